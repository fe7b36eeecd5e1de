/*
 * Checks which camera Camera.Main picks from a scene: the first, in the order of creation here,
 * that carries the main camera tag, sits on an active node and is enabled. The tests build cameras
 * with AddCamera, then change a node, a component or a tag and ask again, so the answer has to
 * follow the scene's present state.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Rendering;

public class MainCameraTests
{
    private static Camera AddCamera(Scene scene, string name, string tag, SceneNode? parent = null)
    {
        SceneNode n = scene.CreateNode(name, parent);
        n.Tag = tag;
        return n.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_one_on_the_first_active_node_tagged_MainCamera()
    {
        Camera? other = null, main = null, second = null;
        var world = new TestWorld(s =>
        {
            other = AddCamera(s, "menu camera", "Untagged");
            main = AddCamera(s, "crane camera", Camera.MainCameraTag);
            second = AddCamera(s, "truck camera", Camera.MainCameraTag);
        });

        // The untagged menu camera was created first, so the tag decides before the order does.
        Assert.Same(main, Camera.Main(world.Scene));

        // Switching the crane's camera node off hands the view to the next tagged camera.
        main!.Node.SetActive(false);
        Assert.Same(second, Camera.Main(world.Scene));

        second!.Node.SetActive(false);
        Assert.Null(Camera.Main(world.Scene));
    }

    [Fact]
    public void A_disabled_camera_on_the_first_tagged_node_gives_way_to_an_enabled_one()
    {
        Camera? first = null, second = null;
        var world = new TestWorld(s =>
        {
            first = AddCamera(s, "a", Camera.MainCameraTag);
            second = AddCamera(s, "b", Camera.MainCameraTag);
        });
        // Only the component is switched off; its node stays active and tagged, so looking at the
        // node alone would pick the wrong camera.
        first!.Enabled = false;

        Assert.Same(second, Camera.Main(world.Scene));
    }

    [Fact]
    public void A_tag_given_after_building_is_found()
    {
        Camera? cam = null;
        var world = new TestWorld(s => cam = AddCamera(s, "late", "Untagged"));
        Assert.Null(Camera.Main(world.Scene));

        // The lookup above already returned null, and that result must not be remembered once the
        // tag changes.
        cam!.Node.Tag = Camera.MainCameraTag;

        Assert.Same(cam, Camera.Main(world.Scene));
    }
}
