using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Game.Vehicles;

namespace Santiye.Game.Crane;

/// <summary>
/// Decides which machine of the crane scene is active, crane or truck: runs the engine start
/// and stop sequences, switches the machines' components and control canvases, and keeps
/// clicks that come too soon after an accepted one from starting a second sequence.
/// </summary>
public class MenuSceneSym : Component
{
    public Key onMenu;
    public Key onMouse;
    public Canvas? menuCanvas;
    public bool blockOnClic = true;
    public VexCompactCar? scriptC1;
    public VexCompactCrane? scriptC2;
    public VexCompactSupport? scriptC4;
    public VexCompactHook? scriptC5;

    /// <summary>Enabled exactly while the crane is the active machine.</summary>
    public Canvas? canvasCompact;
    public bool ifStart_Bool_Compact = true;
    public VexTruckController? scriptT1;

    /// <summary>Enabled exactly while the truck is the active machine.</summary>
    public Canvas? canvasTruck;
    public bool ifStart_Bool_Truck = true;
    public AudioClip? startEngine;
    public AudioClip? stopEngine;
    public AudioClip? engine;
    public Key infoKey;
    public UIImage? infoCraneCompact;
    public UIImage? infoTruck;
    public UIImage? window;
    public UIImage? craneCompact;
    public UIImage? truck;
}
