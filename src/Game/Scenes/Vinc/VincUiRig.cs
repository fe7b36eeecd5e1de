/*
 * Carries the crane yard's controls from the code that builds the screen to the components that
 * use them; it has no behaviour of its own. Each property is required, so an object initializer
 * that leaves one out does not compile, and a new control has to be supplied wherever a rig is
 * created. Being init-only, a reference stays as set once the rig is built, though the control
 * behind it, the arrays' elements and the list's contents can still change.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Packages;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>Every on-screen control of the crane yard, for the scene to wire to its components.</summary>
public sealed class VincUiRig
{
    // Mode selection and the menu and information layers.
    public required Canvas ModeCanvas { get; init; }
    public required UIButton CraneButton { get; init; }
    public required UIButton TruckButton { get; init; }
    public required UIImage Window { get; init; }
    public required UIImage CraneIcon { get; init; }
    public required UIImage TruckIcon { get; init; }
    public required UIImage InfoCrane { get; init; }
    public required UIImage InfoTruck { get; init; }
    public required Canvas MenuCanvas { get; init; }

    // The crane's controls.
    public required Canvas CraneCanvas { get; init; }
    public required VirtualJoystick SlewLuffStick { get; init; }
    public required VirtualJoystick TelescopeWinchStick { get; init; }
    public required UIButton SlewLeft { get; init; }
    public required UIButton SlewRight { get; init; }
    public required UIButton BoomUp { get; init; }
    public required UIButton BoomDown { get; init; }
    public required UIButton TelescopeOut { get; init; }
    public required UIButton TelescopeIn { get; init; }
    public required UIButton RopeOut { get; init; }
    public required UIButton RopeIn { get; init; }
    public required UIButton LegsOpen { get; init; }
    public required UIButton LegsClose { get; init; }
    public required UIButton Power { get; init; }
    public required UIButton HookRelease { get; init; }
    public required UIButton Attach { get; init; }
    public required UIButton Detach { get; init; }
    public required UIButton Stands { get; init; }
    /// <summary>
    /// The index is the wheel corner: 0 is FL, 1 FR, 2 BL and 3 BR. LegIndicators uses the same
    /// order, so button i and indicator i belong to one leg; reorder both together or a button will
    /// be paired with another leg's light. The type does not check that there are four.
    /// </summary>
    public required UIButton[] LegButtons { get; init; }      // FL, FR, BL, BR
    public required UIImage[] LegIndicators { get; init; }    // FL, FR, BL, BR
    /// <summary>
    /// A list, so images can still be added or removed through this property after the rig is
    /// built, and whoever holds the same list sees the change.
    /// </summary>
    public required List<UIImage> PanelImages { get; init; }
    public required UIImage PowerIndicator { get; init; }
    public required UIImage SlewIndicator { get; init; }      // aR
    public required UIImage LuffIndicator { get; init; }      // aU
    public required UIImage TelescopeIndicator { get; init; } // aF
    public required UIImage SlewNeedle { get; init; }         // panelRot
    public required UIImage LuffNeedle { get; init; }         // arrowUpIm
    public required UIText SlewDisplay { get; init; }         // displayRot
    public required UIText TelescopeDisplay { get; init; }    // distanceArrow
    public required UIImage WarningPanel { get; init; }       // panelInfo
    public required UIText WarningText { get; init; }         // panelInfoText
    public required UIImage LoadInReach { get; init; }        // the hook's connectedIm
    /// <summary>
    /// Typed as the node, not as a UIButton like Attach above, so code that needs the button has to
    /// get it from this node.
    /// </summary>
    public required SceneNode AttachButtonNode { get; init; } // the hook's butonbahla
    public required UIImage CarrierBrake { get; init; }
    public required UIText CarrierSpeed { get; init; }

    // The truck's controls.
    public required Canvas TruckCanvas { get; init; }
    public required UIText TruckSpeed { get; init; }
    public required UIImage TurnSignalIcon { get; init; }
    public required UIImage HeadlightIcon { get; init; }
    public required UIImage TruckBrakeIcon { get; init; }
    public required UIImage CouplingReadyIcon { get; init; }  // connectedImGreen
    public required UIImage CoupledIcon { get; init; }        // the trailer's connectedImWhite
}
