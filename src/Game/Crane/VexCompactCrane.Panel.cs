using System.Collections;
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Routines;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

// The information panel, its warnings, the beacons and the cylinder alignment live here.
public partial class VexCompactCrane
{
    /// <summary>Warning: slewing asked for with the cabin down, where it would hit the carrier.</summary>
    public const string LiftCabinBeforeTurningText = "LIFT THE CABIN BEFORE TURNING THE CRANE";

    /// <summary>Warning: cabin travel asked for with the cabin down.</summary>
    public const string LiftCabinText = "LIFT CABIN";

    /// <summary>Warning: an outrigger beam asked to open with its stand still under the jack.</summary>
    public const string RemoveStandText = "REMOVE THE STAND UNDER THE SUPPORT";

    /// <summary>Warning: power key held while the crane is out of its home position.</summary>
    public const string HomePositionText = "CRANE ARROW SHOULD BE IN ORIGINAL POSITION";

    /// <summary>Warning: boom work asked for with the hook still stowed.</summary>
    public const string UnhookText = "UNHOOK THE HOOK BEFORE OPERATING THE CRANE";

    // The panel slides only up and down; its horizontal place is fixed on the screen layout.
    private const float PanelX = 135.786f;

    // Below this tilt the cabin would hit the carrier if the superstructure turned.
    private const float SlewCabinWarning = 9.34f;

    // Below this tilt the cabin carriage may not travel.
    private const float CabinTravelWarning = 6.33f;

    // The slewing warning about the stowed hook needs more room for its text.
    private const int UnhookSlewFontSize = 13;

    /// <summary>How long the warning of a refused press stays open, seconds: long enough to read after a tap.</summary>
    public const float RefusalSeconds = 2f;

    // Time the home-position warning of a refused press has still to stay open.
    private float _refusalLeft;


    /// <summary>The sliding warning panel.</summary>
    public UIImage? panelInfo;

    /// <summary>Vertical anchored position of the panel when closed.</summary>
    public float minPanelInfo;

    /// <summary>Vertical anchored position of the panel when open.</summary>
    public float maxPanelInfo;

    /// <summary>Closed anchored position, made from <see cref="minPanelInfo"/> before the first frame.</summary>
    public Vector2 p_min;

    /// <summary>Open anchored position, made from <see cref="maxPanelInfo"/> before the first frame.</summary>
    public Vector2 p_max;

    /// <summary>Sliding speed of the panel, UI units per second.</summary>
    public float speedOpenPanel;

    /// <summary>True: the panel slides to (or stays) closed; false: it slides open.</summary>
    public bool panelInfo_Bool = true;

    /// <summary>False while "lift the cabin before turning" is the current warning.</summary>
    public bool arrowRot_S1 = true;

    /// <summary>False while "lift cabin" is the current warning.</summary>
    public bool arrowFor_S1 = true;

    /// <summary>False while "remove the stand" is the current warning.</summary>
    public bool detSupport_S1 = true;

    /// <summary>False while the home-position warning is the current one.</summary>
    public bool startCrane_S1 = true;

    /// <summary>False while one of the "unhook" warnings is the current one.</summary>
    public bool hook_S1 = true;

    /// <summary>Time each beacon phase lasts, seconds.</summary>
    public float speedLight;

    /// <summary>Halves of the three hydraulic cylinders; a pair with a half unset is left alone.</summary>
    public SceneNode? pisA1;
    public SceneNode? pisA2;
    public SceneNode? pisB1;
    public SceneNode? pisB2;
    public SceneNode? pisC1;
    public SceneNode? pisC2;

    /// <summary>Beacon phase routine, started on power-up and stopped on power-down.</summary>
    public IEnumerator LightCrane()
    {
        // Dark for one phase after power-up, then on and off in turn.
        yield return Wait.Seconds(speedLight);
        while (true)
        {
            SetBeacons(true);
            yield return Wait.Seconds(speedLight);
            SetBeacons(false);
            yield return Wait.Seconds(speedLight);
        }
    }

    partial void BeforeFirstFrame()
    {
        p_min = new Vector2(PanelX, minPanelInfo);
        p_max = new Vector2(PanelX, maxPanelInfo);
    }

    /// <summary>
    /// Tells the operator why a command is refused, while the crane is powered, and slides the
    /// panel open or closed every frame. One call per frame from the frame step.
    /// </summary>
    public void PanelInfo()
    {
        if (onCraneCom_Bool)
        {
            WarnAll();
            HoldRefusal();
        }

        if (panelInfo is not null)
        {
            Vector2 target = panelInfo_Bool ? p_min : p_max;
            panelInfo.AnchoredPosition = Slide.Step(panelInfo.AnchoredPosition, target, speedOpenPanel * Time.DeltaTime);
            // The text goes only once the panel is fully closed, so it never slides away blank.
            if (panelInfo.AnchoredPosition.Y == minPanelInfo)
            {
                panelInfoText?.Text = string.Empty;
            }
        }
    }

    // Rows in this order: a later row that holds overwrites an earlier one's text and latches.
    // The hold flags count as the keys do: buttons and joysticks are refused with the same words.
    private void WarnAll()
    {
        bool slewKeys = (Input.GetKey(leftRotKey) && Input.GetKey(aBRot)) || (Input.GetKey(rightRotKey) && Input.GetKey(aBRot))
            || govdesol || govdesag;
        bool hookStowed = !HookReleased;

        if (slewKeys && arrow_FloatCabin < SlewCabinWarning)
        {
            Warn(LiftCabinBeforeTurningText, ref arrowRot_S1);
        }
        else if (!arrowRot_S1)
        {
            panelInfo_Bool = true;
        }

        bool travelKeys = (Input.GetKey(arrowCabinForKey) && Input.GetKey(AB_CabinFor)) || (Input.GetKey(arrowCabinBackKey) && Input.GetKey(AB_CabinFor));
        if (travelKeys && arrow_FloatCabin < CabinTravelWarning)
        {
            Warn(LiftCabinText, ref arrowFor_S1);
        }
        else if (!arrowFor_S1)
        {
            panelInfo_Bool = true;
        }

        VexCompactSupport? support = scriptC;
        if (support is not null && Input.GetKey(support.forKey) && Input.GetKey(support.supportForward)
            && (!support.block_FL || !support.block_FR || !support.block_BL || !support.block_BR))
        {
            Warn(RemoveStandText, ref detSupport_S1);
        }
        else if (!detSupport_S1)
        {
            panelInfo_Bool = true;
        }

        bool offHome = (displayRot is not null && displayRot.Text == OffCenterText) || displayArrow > 0f || disArrowInt != 0;
        if (Input.GetKey(startCrane) && offHome)
        {
            Warn(HomePositionText, ref startCrane_S1);
        }
        else if (!startCrane_S1)
        {
            panelInfo_Bool = true;
        }

        bool boomKeys = (Input.GetKey(upArrow) && Input.GetKey(AB_UpEndDown)) || (Input.GetKey(downArrow) && Input.GetKey(AB_UpEndDown))
            || (Input.GetKey(forArrowKey) && Input.GetKey(aBKeyArrowFor)) || (Input.GetKey(backArrowKey) && Input.GetKey(aBKeyArrowFor))
            || anakolindir || anakolkaldir || koluzat || kolkisalt;
        bool unhookForBoom = hookStowed && boomKeys;
        if (unhookForBoom)
        {
            Warn(UnhookText, ref hook_S1);
        }
        else if (!hook_S1)
        {
            panelInfo_Bool = true;
        }

        // With the cabin down the slewing warning above speaks for the slewing keys.
        if (arrow_FloatCabin > SlewCabinWarning)
        {
            if (hookStowed && slewKeys)
            {
                Warn(UnhookText, ref hook_S1);
                panelInfoText?.FontSize = UnhookSlewFontSize;
            }
            else if (!hook_S1 && !unhookForBoom)
            {
                // The boom keys' warning shares this latch: it must not be closed by this row.
                panelInfo_Bool = true;
            }
        }
    }

    /// <summary>
    /// A press refused because the crane is away from its home position (powering down by key,
    /// stowing the hook): the home-position warning opens and stays for
    /// <see cref="RefusalSeconds"/>, however short the press, unless another warning takes over.
    /// </summary>
    public void WarnNotAtHome()
    {
        if (!onCraneCom_Bool)
        {
            return;
        }
        Warn(HomePositionText, ref startCrane_S1);
        _refusalLeft = RefusalSeconds;
    }

    private void HoldRefusal()
    {
        if (_refusalLeft <= 0f)
        {
            return;
        }
        if (startCrane_S1)
        {
            // Another warning is on the panel now; its own rule opens and closes it.
            _refusalLeft = 0f;
            return;
        }
        panelInfo_Bool = false;
        _refusalLeft -= Time.DeltaTime;
    }

    // Power-down: no warning is current any more and the panel slides shut.
    private void CloseWarnings()
    {
        _refusalLeft = 0f;
        panelInfo_Bool = true;
        arrowRot_S1 = true;
        arrowFor_S1 = true;
        detSupport_S1 = true;
        startCrane_S1 = true;
        hook_S1 = true;
    }

    // At most one latch is down: the one of the warning on the panel.
    private void Warn(string message, ref bool latch)
    {
        panelInfoText?.Text = message;
        panelInfo_Bool = false;
        arrowRot_S1 = true;
        arrowFor_S1 = true;
        detSupport_S1 = true;
        startCrane_S1 = true;
        hook_S1 = true;
        latch = false;
    }

    private void SetBeacons(bool on)
    {
        for (int i = 0; i < lightCrane.Count; i++)
        {
            lightCrane[i]?.Enabled = on;
        }
    }

    // The two halves of each cylinder face each other however the parts they join have moved.
    partial void AfterFrame()
    {
        CylinderPair.Align(pisA1, pisA2);
        CylinderPair.Align(pisB1, pisB2);
        CylinderPair.Align(pisC1, pisC2);
    }
}
