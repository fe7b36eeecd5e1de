/*
 * Paints the on-screen controls with raylib in one pass over the list the UI layout returns, so a
 * later item covers an earlier one. Draw picks a routine by element type and passes over a type it
 * has no case for. Text elements, button labels and input fields all end in DrawText, which
 * measures, aligns and draws, then returns the starting point from which a field places its caret.
 * Pictures get their texture from the shared cache on the way to raylib. The caller must already
 * have begun a raylib drawing frame.
 */
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Draws every enabled canvas of the active scene over the 3D view, bottom canvas first and
/// each in tree order, as the UI model's draw list gives them.
/// </summary>
internal sealed class UIRenderer
{
    private readonly DesktopFont _font;
    private readonly GpuTextureCache _textures;
    private readonly DesktopInput _input;
    private readonly TextWrap _wrap;

    public UIRenderer(DesktopFont font, GpuTextureCache textures, DesktopInput input)
    {
        _font = font;
        _textures = textures;
        _input = input;
        // Built on the same font that DrawText measures with, so lines are broken at the widths
        // they are later drawn at.
        _wrap = new TextWrap(font);
    }

    public void Draw(Engine engine)
    {
        UISystem ui = engine.UI;
        IReadOnlyList<UIDrawItem> items = ui.Layout(engine.ActiveScene);
        for (int i = 0; i < items.Count; i++)
        {
            UIDrawItem item = items[i];
            switch (item.Element)
            {
                case UIImage image:
                    DrawImage(image, item.Rect);
                    break;
                case UIText text:
                    float size = text.FontSize * item.Scale;
                    string shown = ui.Display(text.Text);
                    if (text.ShrinkToFit)
                    {
                        // Shrinking comes before wrapping, because the wrap both measures with
                        // this size and uses it to decide whether the rectangle has room for two
                        // lines.
                        size = text.FittedSize(size, _font.Measure(shown, size).X, item.Rect.Width);
                    }
                    DrawText(_wrap.Fit(shown, item.Rect.Width, item.Rect.Height, size), item.Rect, size, text.Alignment, text.Color);
                    break;
                case UIButton button:
                    DrawButton(button, item, ui);
                    break;
                case UISlider slider:
                    DrawSlider(slider, item.Rect);
                    break;
                case UIInputField field:
                    DrawField(field, item, (float)engine.Time.RealtimeSinceStartup, ui);
                    break;
                case VirtualJoystick stick:
                    DrawJoystick(stick, item.Rect, engine);
                    break;
            }
        }
    }

    private void DrawImage(UIImage image, UIRect r)
    {
        if (image.Color.W <= 0f)
        {
            return;
        }
        // Filling cuts the image from its right side: a 200 pixel wide image at 0.25 is drawn 50
        // pixels wide from the same left edge.
        float width = r.Width * image.FillAmount;
        if (width <= 0f)
        {
            return;
        }
        // Raylib turns clockwise for positive degrees, so the negation makes a positive
        // RotationDegrees turn anticlockwise.
        float rotation = -image.RotationDegrees;
        // The pivot's Y counts from the bottom while the screen's counts from the top, hence 1 -
        // Y: a pivot of (0.5, 0) on a 100 by 40 rectangle gives (50, 40), the middle of its bottom
        // edge. It uses the full width, not the filled one, so a partly filled image still turns
        // about the same point.
        Vector2 pivotOffset = new(image.Pivot.X * r.Width, (1f - image.Pivot.Y) * r.Height);
        // Raylib puts the origin passed with the call at this position, so the offset added here
        // is taken off again there. Without rotation the image lands exactly at r.X, r.Y.
        var dest = new Rectangle(r.X + pivotOffset.X, r.Y + pivotOffset.Y, width, r.Height);
        if (image.Source is { } src)
        {
            Texture2D tex = _textures.Get(src, src.Width, src.Height, src.Pixels, src.Version, smooth: true);
            // The texture repeats by its scale and slides by its offset (wrap mode is repeat).
            float sw = src.Width * image.TextureScale.X * image.FillAmount;
            float sh = src.Height * image.TextureScale.Y;
            // The source width shrinks with the fill just as the destination does, so a
            // half-filled picture is cropped, not squeezed. The Y offset is negated because
            // texture rows run downwards.
            var source = new Rectangle(image.TextureOffset.X * src.Width, -image.TextureOffset.Y * src.Height, sw, sh);
            Raylib.DrawTexturePro(tex, source, dest, pivotOffset, rotation, ToRaylib(image.Color));
        }
        else if (rotation == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, width, r.Height), ToRaylib(image.Color));
        }
        else
        {
            Raylib.DrawRectanglePro(dest, pivotOffset, rotation, ToRaylib(image.Color));
        }
    }

    private void DrawButton(UIButton button, UIDrawItem item, UISystem ui)
    {
        UIRect r = item.Rect;
        Vector4 colour = button.CurrentColor;
        // A held button sinks a little, so the press reads even on an icon.
        float sink = button.IsPressed ? MathF.Max(1f, 2f * item.Scale) : 0f;
        // Face, label and selection ring all use this shifted rectangle, so they sink together: 2
        // pixels at scale 1, and at least 1 at small scales.
        var rect = new Rectangle(r.X, r.Y + sink, r.Width, r.Height);
        if (button.Source is { } src)
        {
            Texture2D tex = _textures.Get(src, src.Width, src.Height, src.Pixels, src.Version, smooth: true);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, src.Width, src.Height), rect, Vector2.Zero, 0f, ToRaylib(colour));
        }
        else
        {
            Raylib.DrawRectangleRounded(rect, 0.18f, 6, ToRaylib(colour));
            if (button.IsPressed)
            {
                Raylib.DrawRectangleRoundedLinesEx(rect, 0.18f, 6, MathF.Max(1f, 2f * item.Scale), new RColor(0, 0, 0, 90));
            }
        }
        if (button.Label.Length > 0)
        {
            DrawText(ui.Display(button.Label), new UIRect(rect.X, rect.Y, rect.Width, rect.Height), button.FontSize * item.Scale, TextAlignment.MiddleCenter, button.LabelColor);
        }
        // Drawn last so that neither the face nor the label covers the ring.
        if (button.IsSelected)
        {
            DrawSelection(rect, item.Scale);
        }
    }

    // The control the keys point at: a bright ring just outside its edge, with a dark one
    // inside it, so it reads on light and dark faces alike.
    private static void DrawSelection(Rectangle rect, float scale)
    {
        float gap = MathF.Max(2f, 3f * scale);
        float width = MathF.Max(2f, 3f * scale);
        var outer = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.22f, 6, width, new RColor(255, 214, 40, 255));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.18f, 6, MathF.Max(1f, scale), new RColor(20, 20, 20, 200));
    }

    private static void DrawSlider(UISlider slider, UIRect r)
    {
        // The track is thinner than the control and centred in it: a height of 40 gives a 14 pixel
        // track starting 13 pixels down.
        float trackHeight = MathF.Max(4f, r.Height * 0.35f);
        float y = r.Y + (r.Height - trackHeight) * 0.5f;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, y, r.Width, trackHeight), 0.5f, 6, ToRaylib(slider.BackgroundColor));
        float fill = r.Width * slider.NormalizedValue;
        if (fill > 0f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(r.X, y, fill, trackHeight), 0.5f, 6, ToRaylib(slider.FillColor));
        }
        // This is a radius, so the knob is as tall as the control, but never under 12 pixels
        // across. Its centre sits at the end of the fill, so at zero it overhangs the left edge by
        // half.
        float handle = MathF.Max(6f, r.Height * 0.5f);
        Raylib.DrawCircleV(new Vector2(r.X + fill, r.Y + r.Height * 0.5f), handle, ToRaylib(slider.HandleColor));
        Raylib.DrawCircleLinesV(new Vector2(r.X + fill, r.Y + r.Height * 0.5f), handle, new RColor(0, 0, 0, 80));
    }

    private void DrawField(UIInputField field, UIDrawItem item, float time, UISystem ui)
    {
        UIRect r = item.Rect;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), ToRaylib(field.BackgroundColor));
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), field.IsFocused ? 2f : 1f, field.IsFocused ? new RColor(40, 110, 220, 255) : new RColor(0, 0, 0, 90));
        // A focused field already has its thicker blue outline, so the ring is left to fields that
        // are selected but not being typed in.
        if (field.IsSelected && !field.IsFocused)
        {
            DrawSelection(new Rectangle(r.X, r.Y, r.Width, r.Height), item.Scale);
        }
        float size = field.FontSize * item.Scale;
        float pad = 6f * item.Scale;
        // Clamped at zero, since a field narrower than its two pads would otherwise pass a
        // negative width to the shrinking and the alignment.
        var inner = new UIRect(r.X + pad, r.Y, MathF.Max(0f, r.Width - 2 * pad), r.Height);
        bool empty = field.Text.Length == 0;
        // What the player typed is drawn as typed; only the field's own hint is the game's text.
        string shown = empty ? ui.Display(field.Placeholder) : field.Text;
        // A name as long as the field takes is drawn smaller rather than run out of the box.
        size = UIText.Shrunk(size, _font.Measure(shown, size).X, inner.Width);
        Vector2 at = DrawText(shown, inner, size, field.Alignment, empty ? field.PlaceholderColor : field.TextColor);
        // The caret shows for the first 0.55 of each second: at 12.3 it is visible, at 12.7
        // hidden.
        if (field.IsFocused && (time % 1f) < 0.55f)
        {
            // With nothing typed, the caret stands where the hint begins. Otherwise it follows the
            // typed text, measured at the shrunk size it was drawn with.
            float x = empty ? at.X : at.X + _font.Measure(field.Text, size).X;
            float top = r.Y + (r.Height - size) * 0.5f;
            Raylib.DrawRectangleRec(new Rectangle(x + 1f, top, MathF.Max(1f, item.Scale * 1.5f), size), ToRaylib(field.TextColor));
        }
    }

    private void DrawJoystick(VirtualJoystick stick, UIRect r, Engine engine)
    {
        Vector2 centre = r.Center;
        float radius = stick.RadiusPixels;
        if (radius <= 0f)
        {
            return;
        }
        Vector2 handle = stick.HandleScreenPosition;
        // A drag on the stick itself wins over the gamepad.
        if (!stick.IsDragging && _input.IsFedByGamepad(stick.Name))
        {
            // The gamepad drives this stick: the knob shows where the gamepad holds it.
            Input.JoystickState s = engine.Input.GetJoystick(stick.Name);
            // Vertical is positive upwards and screen Y grows downwards, hence the minus: (0, 1)
            // with a radius of 80 puts the knob 80 pixels above the centre.
            handle = centre + new Vector2(s.Horizontal, -s.Vertical) * radius;
        }
        float knob = radius * stick.HandleSize;
        if (stick.BaseSource is { } baseSrc)
        {
            Texture2D tex = _textures.Get(baseSrc, baseSrc.Width, baseSrc.Height, baseSrc.Pixels, baseSrc.Version, smooth: true);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, baseSrc.Width, baseSrc.Height), new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0f, ToRaylib(stick.BaseColor));
        }
        else
        {
            Raylib.DrawCircleV(centre, radius, ToRaylib(stick.BaseColor));
            // The rim lies inside the base circle: a radius of 100 gives a ring from 94 to 100.
            Raylib.DrawRing(centre, radius - MathF.Max(2f, radius * 0.06f), radius, 0f, 360f, 48, ToRaylib(stick.HandleColor));
        }
        if (stick.HandleSource is { } knobSrc)
        {
            Texture2D tex = _textures.Get(knobSrc, knobSrc.Width, knobSrc.Height, knobSrc.Pixels, knobSrc.Version, smooth: true);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, knobSrc.Width, knobSrc.Height), new Rectangle(handle.X - knob, handle.Y - knob, knob * 2, knob * 2), Vector2.Zero, 0f, ToRaylib(stick.HandleColor));
        }
        else
        {
            Raylib.DrawCircleV(handle, knob, ToRaylib(stick.HandleColor));
            Raylib.DrawCircleLinesV(handle, knob, new RColor(0, 0, 0, 70));
        }
    }

    /// <summary>Draws a text aligned in a rectangle; returns where its first line starts.</summary>
    private Vector2 DrawText(string text, UIRect r, float size, TextAlignment alignment, Vector4 colour)
    {
        // Nothing is drawn here, but a focused field still needs a caret position, so the left
        // edge is returned whatever the alignment.
        if (text.Length == 0 || size < 1f)
        {
            return new Vector2(r.X, r.Y + (r.Height - size) * 0.5f);
        }
        Vector2 measured = _font.Measure(text, size);
        // Relies on TextAlignment being numbered row by row, three columns to a row: 5 gives
        // column 2 and row 1, which is right-aligned at middle height. Reordering the enum would
        // misplace texts.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => r.X,
            1 => r.X + (r.Width - measured.X) * 0.5f,
            _ => r.Right - measured.X,
        };
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - measured.Y) * 0.5f,
            _ => r.Bottom - measured.Y,
        };
        // Whole pixels keep the glyphs from being smeared between neighbouring ones.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        _font.Draw(text, at, size, ToRaylib(colour));
        return at;
    }

    /// <summary>
    /// X, Y, Z and W become red, green, blue and alpha, in that order.
    /// </summary>
    internal static RColor ToRaylib(Vector4 c) =>
        new(Rendering.Color.ToByte(c.X), Rendering.Color.ToByte(c.Y), Rendering.Color.ToByte(c.Z), Rendering.Color.ToByte(c.W));
}
