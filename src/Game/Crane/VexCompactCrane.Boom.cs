using System.Globalization;
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

// Boom luffing about its pivot and telescoping of its four sections, with their instruments.
public partial class VexCompactCrane
{
    private static readonly Vector3 LuffAxis = new(-1f, 0f, 0f);

    // The telescoping display reads 0 fully retracted and 113 fully extended; the drums rest there.
    private const int DrumStillAtMin = 0;
    private const int DrumStillAtMax = 113;
    private const float DisplayToDistance = 3.6f;
    private const float DisplayArrowMax = 110f;

    private int _distanceShown = int.MinValue;
    private string _distanceText = string.Empty;

    /// <summary>Raise and lower keys of the boom.</summary>
    public Key upArrow;
    public Key downArrow;

    /// <summary>Enable key held together with a luffing key.</summary>
    public Key AB_UpEndDown;

    /// <summary>The boom's luffing pivot.</summary>
    public SceneNode? arrowUp;

    /// <summary>Luffing limits, degrees.</summary>
    public float minValuearrowUp;
    public float maxValuearrowUp;

    /// <summary>Luffing speed, degrees per second.</summary>
    public float speedArrowUp;

    /// <summary>Boom luffing angle, degrees.</summary>
    public float arrowUp_Float;

    /// <summary>Luffing indicator angle, 0 to 110; it moves at its own speed, independent of the boom's limits.</summary>
    public float displayArrow;

    /// <summary>Speed of the luffing indicator, degrees per second.</summary>
    public float speedArrowDislpay;

    /// <summary>Luffing activity indicator.</summary>
    public UIImage? aU;

    /// <summary>Luffing indicator needle.</summary>
    public UIImage? arrowUpIm;

    /// <summary>Telescoping keys: toward the sections' min end, toward their max end.</summary>
    public Key forArrowKey;
    public Key backArrowKey;

    /// <summary>Enable key held together with a telescoping key.</summary>
    public Key aBKeyArrowFor;

    /// <summary>Telescoping speed of each section, scene units per second.</summary>
    public float speedArrowFor;

    /// <summary>The four telescopic sections, moved in their parents' local space.</summary>
    public SceneNode? arrow1;
    public SceneNode? arrow2;
    public SceneNode? arrow3;
    public SceneNode? arrow4;

    /// <summary>Local positions of the sections at the min end of their travel.</summary>
    public Vector3 minArrow1;
    public Vector3 minArrow2;
    public Vector3 minArrow3;
    public Vector3 minArrow4;

    /// <summary>Local positions of the sections at the max end of their travel.</summary>
    public Vector3 maxArrow1;
    public Vector3 maxArrow2;
    public Vector3 maxArrow3;
    public Vector3 maxArrow4;

    /// <summary>
    /// Sections 1 to 3 as recorded at the end of the last powered telescoping frame; a section
    /// moves only once its predecessor was recorded at the end of its travel.
    /// </summary>
    public Vector3 endPos1;
    public Vector3 endPos2;
    public Vector3 endPos3;

    /// <summary>Two points whose distance measures the boom's extension.</summary>
    public SceneNode? checkDis1;
    public SceneNode? checkDis2;

    /// <summary>The measured extension, scene units.</summary>
    public float disArrowFloat;

    /// <summary>Telescoping display value: the extension × 3.6, truncated.</summary>
    public int disArrowInt;

    /// <summary>Telescoping display.</summary>
    public UIText? distanceArrow;

    /// <summary>The two cable drums.</summary>
    public SceneNode? rotCable1;
    public SceneNode? rotCable2;

    /// <summary>Drum speed, degrees per second.</summary>
    public float speedRotCable;

    /// <summary>The hook's winch turned the drum this frame; telescoping then leaves the drums still.</summary>
    public bool rotCable2_Bool;

    /// <summary>Telescoping activity indicator.</summary>
    public UIImage? aF;

    /// <summary>Luffing by keys: raising needs the hook released, lowering only power.</summary>
    public void ArrowUp()
    {
        if (onCraneCom_Bool)
        {
            bool enable = Input.GetKey(AB_UpEndDown);
            if (Input.GetKey(upArrow) && enable && HookReleased)
            {
                Luff(1f);
            }
            else if (Input.GetKey(downArrow) && enable)
            {
                Luff(-1f);
            }
            else if (Input.GetKeyUp(upArrow) || Input.GetKeyUp(downArrow))
            {
                aU?.Color = IdleColor;
            }
        }

        displayArrow = MathUtil.Clamp(displayArrow, 0f, DisplayArrowMax);
        arrowUpIm?.Node.Rotation = Rotation.Euler(0f, 0f, displayArrow);
    }

    /// <summary>One frame of lowering by button or joystick; like the key it needs power, not the hook.</summary>
    public void kod_kolindir()
    {
        if (onCraneCom_Bool)
        {
            Luff(-1f);
        }
    }

    /// <summary>One frame of raising by button or joystick: powered, with the hook released, as by key.</summary>
    public void kod_kolkaldir()
    {
        if (onCraneCom_Bool && HookReleased)
        {
            Luff(1f);
        }
    }

    // The indicator is not clamped here: ArrowUp clamps it in the next frame.
    private void Luff(float sign)
    {
        float dt = Time.DeltaTime;
        arrowUp_Float = MathUtil.Clamp(arrowUp_Float + sign * speedArrowUp * dt, minValuearrowUp, maxValuearrowUp);
        arrowUp?.LocalRotation = Rotation.AngleAxis(arrowUp_Float, LuffAxis);
        aU?.Color = ActiveColor;
        displayArrow += sign * speedArrowDislpay * dt;
        SoundPitchCrane();
    }

    /// <summary>Telescoping by keys, with the hook released; unpowered, not even the display updates.</summary>
    public void ArrowForward()
    {
        if (!onCraneCom_Bool)
        {
            return;
        }
        bool enable = Input.GetKey(aBKeyArrowFor);
        if (Input.GetKey(forArrowKey) && enable && HookReleased)
        {
            TelescopeToMin();
        }
        else if (Input.GetKey(backArrowKey) && enable && HookReleased)
        {
            TelescopeToMax();
        }
        else if (Input.GetKeyUp(forArrowKey) || Input.GetKeyUp(backArrowKey))
        {
            aF?.Color = IdleColor;
        }

        if (arrow1 is not null)
        {
            endPos1 = arrow1.LocalPosition;
        }
        if (arrow2 is not null)
        {
            endPos2 = arrow2.LocalPosition;
        }
        if (arrow3 is not null)
        {
            endPos3 = arrow3.LocalPosition;
        }

        if (checkDis1 is not null && checkDis2 is not null)
        {
            float d = Vector3.Distance(checkDis1.Position, checkDis2.Position);
            disArrowInt = (int)(d * DisplayToDistance);
            disArrowFloat = d;
        }
        ShowDistance();
    }

    /// <summary>One frame of telescoping toward the min end by button or joystick: powered, with the hook released, as by key.</summary>
    public void kod_koduzat()
    {
        if (onCraneCom_Bool && HookReleased)
        {
            TelescopeToMin();
        }
    }

    /// <summary>One frame of telescoping toward the max end by button or joystick: powered, with the hook released, as by key.</summary>
    public void kod_kodukisalt()
    {
        if (onCraneCom_Bool && HookReleased)
        {
            TelescopeToMax();
        }
    }

    private void TelescopeToMin() => Telescope(minArrow1, minArrow2, minArrow3, minArrow4, DrumStillAtMin, 1f);

    private void TelescopeToMax() => Telescope(maxArrow1, maxArrow2, maxArrow3, maxArrow4, DrumStillAtMax, -1f);

    // Each section follows only once the one before it was at the same end of its travel.
    private void Telescope(Vector3 end1, Vector3 end2, Vector3 end3, Vector3 end4, int drumStillAt, float drumDirection)
    {
        float step = speedArrowFor * Time.DeltaTime;
        Slide.Toward(arrow1, end1, step);
        if (MathUtil.Approximately(endPos1, end1))
        {
            Slide.Toward(arrow2, end2, step);
        }
        if (MathUtil.Approximately(endPos2, end2))
        {
            Slide.Toward(arrow3, end3, step);
        }
        if (MathUtil.Approximately(endPos3, end3))
        {
            Slide.Toward(arrow4, end4, step);
        }
        // The winch has the drum while it runs; at the display's end the rope does not pay out.
        if (disArrowInt != drumStillAt && !rotCable2_Bool)
        {
            TurnDrums(drumDirection * speedRotCable * Time.DeltaTime);
        }
        aF?.Color = ActiveColor;
        SoundPitchCrane();
    }

    // Positive degrees turn the first drum about its +x and the second about its −x.
    private void TurnDrums(float degrees)
    {
        if (rotCable1 is not null)
        {
            rotCable1.LocalRotation = rotCable1.LocalRotation * Rotation.AngleAxis(degrees, Vector3.UnitX);
        }
        if (rotCable2 is not null)
        {
            rotCable2.LocalRotation = rotCable2.LocalRotation * Rotation.AngleAxis(degrees, -Vector3.UnitX);
        }
    }

    // The text is rebuilt only when the value or the display changes, so a still boom costs nothing.
    private void ShowDistance()
    {
        if (distanceArrow is null)
        {
            return;
        }
        if (_distanceShown != disArrowInt)
        {
            _distanceShown = disArrowInt;
            _distanceText = disArrowInt.ToString(CultureInfo.InvariantCulture);
        }
        if (!string.Equals(distanceArrow.Text, _distanceText, StringComparison.Ordinal))
        {
            distanceArrow.Text = _distanceText;
        }
    }
}
