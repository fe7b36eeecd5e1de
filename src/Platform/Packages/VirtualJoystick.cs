using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Platform.Packages;

/// <summary>
/// An on-screen stick read by its <see cref="Name"/> through
/// <see cref="Input.InputState.GetJoystick"/>. A drag that starts on it moves the handle up to
/// <see cref="Radius"/> from the centre and gives two axes, -1..1 (right and up positive); on
/// release the handle springs back to the centre and the axes read 0. The widget writes the
/// input only while it is dragged, and (0, 0) once on release, so a value that a script or the
/// gamepad set is left alone while nobody touches it.
/// </summary>
public sealed class VirtualJoystick : UISelectable
{
    private Vector2 _axes;

    /// <summary>The name the game reads the stick by ("vincana", "vincyan", "dozer", "asd", "sag").</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Handle travel from the centre to full deflection, layout units; 0 takes half the shorter side of the rectangle.</summary>
    public float Radius { get; set; }

    /// <summary>Size of the handle as a share of <see cref="Radius"/>, for drawing.</summary>
    public float HandleSize { get; set; } = 0.45f;

    /// <summary>Deflections below this share of the radius read 0, so a resting thumb does not creep.</summary>
    public float DeadZone { get; set; }

    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    public Vector4 BaseColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    public Vector4 HandleColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Optional textures of the ring and of the knob; none draws discs.</summary>
    public ImageSource? BaseSource { get; set; }

    public ImageSource? HandleSource { get; set; }

    /// <summary>True while a drag that started here is held.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The widget's own reading, -1..1 each, right and up positive.</summary>
    public Vector2 Value => _axes;

    public float Horizontal => _axes.X;

    public float Vertical => _axes.Y;

    /// <summary>Handle travel in pixels at the last layout pass.</summary>
    public float RadiusPixels
    {
        get
        {
            UIRect r = LayoutRect;
            return Radius > 0f ? Radius * LayoutScale : MathF.Min(r.Width, r.Height) * 0.5f;
        }
    }

    /// <summary>Where to draw the handle's centre, window pixels from the top left.</summary>
    public Vector2 HandleScreenPosition => LayoutRect.Center + new Vector2(_axes.X, -_axes.Y) * RadiusPixels;

    internal override void PointerDown(UISystem ui, Vector2 point)
    {
        if (!TakesInput)
        {
            return;
        }
        IsDragging = true;
        Follow(point);
    }

    internal override void PointerDrag(UISystem ui, Vector2 point)
    {
        if (IsDragging)
        {
            Follow(point);
        }
    }

    internal override void PointerUp(UISystem ui, Vector2 point, bool over)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        _axes = Vector2.Zero;
        Engine.Input.SetJoystick(Name, 0f, 0f, held: false);
    }

    private void Follow(Vector2 point)
    {
        float radius = RadiusPixels;
        Vector2 offset = point - LayoutRect.Center;
        // Screen y grows downwards; the stick's vertical axis is up-positive.
        var axes = radius > 0f ? new Vector2(offset.X / radius, -offset.Y / radius) : Vector2.Zero;
        if (Axes == JoystickAxes.Horizontal)
        {
            axes.Y = 0f;
        }
        else if (Axes == JoystickAxes.Vertical)
        {
            axes.X = 0f;
        }
        float length = axes.Length();
        if (length > 1f)
        {
            axes /= length;
            length = 1f;
        }
        if (length < DeadZone)
        {
            axes = Vector2.Zero;
        }
        _axes = axes;
        Engine.Input.SetJoystick(Name, axes.X, axes.Y, held: true);
    }
}
