using System.Collections;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Routines;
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
    // The click block outlasts the longest sequence (1.508 s stop + 0.1 s + 0.64 s start), so an
    // accepted click never meets a sequence still in progress.
    private const float ClickBlockSeconds = 2.3f;
    private const float StopSeconds = 1.508f;
    private const float StartSoundDelay = 0.1f;
    private const float RunningSoundDelay = 0.64f;

    /// <summary>While held, the menu canvas is shown; the orbit camera also frees the pointer on it.</summary>
    public Key onMenu;

    /// <summary>Read only by the orbit camera: while held, the pointer is free.</summary>
    public Key onMouse;

    /// <summary>The menu layer.</summary>
    public Canvas? menuCanvas;

    /// <summary>True while the two mode buttons accept a click; both buttons share it.</summary>
    public bool blockOnClic = true;

    /// <summary>The crane's carrier.</summary>
    public VexCompactCar? scriptC1;

    /// <summary>The crane's superstructure.</summary>
    public VexCompactCrane? scriptC2;

    /// <summary>The crane's outriggers.</summary>
    public VexCompactSupport? scriptC4;

    /// <summary>The crane's hook; its rays run only while the crane's engine runs.</summary>
    public VexCompactHook? scriptC5;

    /// <summary>Enabled exactly while the crane is the active machine.</summary>
    public Canvas? canvasCompact;

    /// <summary>True until the first accepted click of the scene, which starts its machine without a stop sequence.</summary>
    public bool ifStart_Bool_Compact = true;

    /// <summary>The tractor truck.</summary>
    public VexTruckController? scriptT1;

    /// <summary>Enabled exactly while the truck is the active machine.</summary>
    public Canvas? canvasTruck;

    /// <summary>True until the first accepted click of the scene (shared meaning with the crane's flag).</summary>
    public bool ifStart_Bool_Truck = true;

    /// <summary>Played once on the engine source 0.1 s after a machine wakes.</summary>
    public AudioClip? startEngine;

    /// <summary>Played once on the engine source as a machine shuts down.</summary>
    public AudioClip? stopEngine;

    /// <summary>The running-engine sound; it keeps sounding because the engine sources loop.</summary>
    public AudioClip? engine;

    /// <summary>While held, the information layer is shown.</summary>
    public Key infoKey;

    /// <summary>The crane's help image, shown while <see cref="infoKey"/> is held.</summary>
    public UIImage? infoCraneCompact;

    /// <summary>The truck's help image, shown while <see cref="infoKey"/> is held.</summary>
    public UIImage? infoTruck;

    /// <summary>Hidden while the help images are shown, so they are not covered.</summary>
    public UIImage? window;

    /// <summary>The crane button's image, hidden while the help images are shown.</summary>
    public UIImage? craneCompact;

    /// <summary>The truck button's image, hidden while the help images are shown.</summary>
    public UIImage? truck;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(onMenu))
        {
            menuCanvas?.Enabled = true;
        }
        else if (Input.GetKeyUp(onMenu))
        {
            menuCanvas?.Enabled = false;
        }

        // The information layer rides on the menu canvas, so its key wins over the menu key.
        if (Input.GetKeyDown(infoKey))
        {
            menuCanvas?.Enabled = true;
            infoCraneCompact?.Enabled = true;
            infoTruck?.Enabled = true;
            window?.Enabled = false;
            craneCompact?.Enabled = false;
            truck?.Enabled = false;
        }
        else if (Input.GetKeyUp(infoKey))
        {
            menuCanvas?.Enabled = false;
            infoCraneCompact?.Enabled = false;
            infoTruck?.Enabled = false;
            window?.Enabled = true;
            craneCompact?.Enabled = true;
            truck?.Enabled = true;
        }
    }

    /// <summary>Handler of the crane mode button.</summary>
    public void OnClick_Crane_Compact()
    {
        if (!blockOnClic)
        {
            return;
        }
        if (ifStart_Bool_Compact)
        {
            StartRoutine(nameof(StartCrane_Compact));
            ifStart_Bool_Truck = false;
            ifStart_Bool_Compact = false;
        }
        else if (canvasCompact is not { Enabled: true })
        {
            StartRoutine(nameof(Crane_Compact));
        }
        // A click on the active machine's button starts nothing but still blocks both buttons.
        blockOnClic = false;
        StartRoutine(nameof(BlockOnClic));
    }

    /// <summary>Handler of the truck mode button.</summary>
    public void OnClick_Truck()
    {
        if (!blockOnClic)
        {
            return;
        }
        if (ifStart_Bool_Truck)
        {
            StartRoutine(nameof(Start_Truck));
            ifStart_Bool_Compact = false;
            ifStart_Bool_Truck = false;
        }
        else if (canvasTruck is not { Enabled: true })
        {
            StartRoutine(nameof(Truck));
        }
        blockOnClic = false;
        StartRoutine(nameof(BlockOnClic));
    }

    /// <summary>Lets the mode buttons accept clicks again once every sequence has had time to end.</summary>
    public IEnumerator BlockOnClic()
    {
        yield return Wait.Seconds(ClickBlockSeconds);
        blockOnClic = true;
    }

    /// <summary>Wakes the crane: components and canvas at once, then the start and running sounds.</summary>
    public IEnumerator StartCrane_Compact()
    {
        scriptC1?.Enabled = true;
        scriptC2?.Enabled = true;
        scriptC4?.Enabled = true;
        scriptC5?.blockRay_Bool = true;
        canvasCompact?.Enabled = true;
        yield return Wait.Seconds(StartSoundDelay);
        scriptC1?.motorSound?.PlayOneShot(startEngine, 1f);
        yield return Wait.Seconds(RunningSoundDelay);
        PlayRunning(scriptC1?.motorSound);
    }

    /// <summary>Wakes the truck: frees its body, shows its canvas, then the start and running sounds.</summary>
    public IEnumerator Start_Truck()
    {
        scriptT1?.Enabled = true;
        scriptT1?.trucRig?.Constraints = RigidBodyConstraints.None;
        canvasTruck?.Enabled = true;
        yield return Wait.Seconds(StartSoundDelay);
        scriptT1?.motorSound?.PlayOneShot(startEngine, 1f);
        yield return Wait.Seconds(RunningSoundDelay);
        PlayRunning(scriptT1?.motorSound);
    }

    /// <summary>Shuts the crane down: the stop sound at once, the components and canvas when it has played.</summary>
    public IEnumerator StopCrane_Compac()
    {
        PlayStop(scriptC1?.motorSound);
        yield return Wait.Seconds(StopSeconds);
        scriptC1?.Enabled = false;
        scriptC2?.Enabled = false;
        scriptC4?.Enabled = false;
        scriptC5?.blockRay_Bool = false;
        canvasCompact?.Enabled = false;
    }

    /// <summary>Shuts the truck down and freezes its body so the idle truck cannot roll or be pushed.</summary>
    public IEnumerator Stop_Truck()
    {
        PlayStop(scriptT1?.motorSound);
        yield return Wait.Seconds(StopSeconds);
        scriptT1?.Enabled = false;
        scriptT1?.trucRig?.Constraints = RigidBodyConstraints.FreezeAll;
        canvasTruck?.Enabled = false;
    }

    /// <summary>Switches to the crane: the truck's stop sequence if it is active, then the crane's start.</summary>
    public IEnumerator Crane_Compact()
    {
        if (canvasTruck is { Enabled: true })
        {
            StartRoutine(nameof(Stop_Truck));
        }
        yield return Wait.Seconds(StopSeconds);
        StartRoutine(nameof(StartCrane_Compact));
    }

    /// <summary>Switches to the truck: the crane's stop sequence if it is active, then the truck's start.</summary>
    public IEnumerator Truck()
    {
        if (canvasCompact is { Enabled: true })
        {
            StartRoutine(nameof(StopCrane_Compac));
        }
        yield return Wait.Seconds(StopSeconds);
        StartRoutine(nameof(Start_Truck));
    }

    private void PlayRunning(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }
        source.Clip = engine;
        source.Play();
    }

    private void PlayStop(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }
        source.Stop();
        source.PlayOneShot(stopEngine, 1f);
    }
}
