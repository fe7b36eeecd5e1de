using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The orbit camera with its three targets apart from each other and a mode switcher that
/// holds only the two canvases and the two keys; no machine runs.
/// </summary>
public sealed class OrbitCameraFixture
{
    public const Key MenuKey = Key.Escape;
    public const Key PointerKey = Key.Mouse1;

    public static readonly Vector3 StartAt = new(0f, 1f, 0f);
    public static readonly Vector3 CraneAt = new(10f, 2f, 0f);
    public static readonly Vector3 TruckAt = new(-10f, 1.5f, 20f);

    public OrbitCameraFixture()
    {
        World = new TestWorld(Build, 0.02f);
    }

    public TestWorld World { get; }
    public CameraVex Camera { get; private set; } = null!;
    public MenuSceneSym Menu { get; private set; } = null!;
    public SceneNode Start { get; private set; } = null!;
    public SceneNode Crane { get; private set; } = null!;
    public SceneNode Truck { get; private set; } = null!;

    public InputState Input => World.Engine.Input;

    public SceneNode CameraNode => Camera.Node;

    private void Build(Scene scene)
    {
        Start = scene.CreateNode("start");
        Start.Position = StartAt;
        Crane = scene.CreateNode("crane");
        Crane.Position = CraneAt;
        Truck = scene.CreateNode("truck");
        Truck.Position = TruckAt;

        // The switcher stays disabled: the camera reads only its canvases and keys.
        Menu = scene.CreateNode("menu").AddComponent<MenuSceneSym>(m =>
        {
            m.onMenu = MenuKey;
            m.onMouse = PointerKey;
        });
        Menu.Enabled = false;
        Menu.canvasCompact = scene.CreateNode("canvasCompact").AddComponent<Canvas>(c => c.Enabled = false);
        Menu.canvasTruck = scene.CreateNode("canvasTruck").AddComponent<Canvas>(c => c.Enabled = false);

        Camera = scene.CreateNode("camera").AddComponent<CameraVex>(c =>
        {
            c.vexCraneCompact = Crane;
            c.VexTruck = Truck;
            c.startPositionCam = Start;
            c.menuScript = Menu;
            c.cursorT = "hand";
            c.cursorM = CursorMode.ForceSoftware;
            c.hotSpot = new Vector2(4f, 2f);
        });
    }

    /// <summary>Where the camera's orbit puts it around a target, for yaw x, pitch y and radius d.</summary>
    public static Vector3 OrbitPosition(Vector3 target, float x, float y, float d) =>
        target + Vector3.Transform(new Vector3(0f, 0f, -d), Rotation.Euler(y, x, 0f));
}
