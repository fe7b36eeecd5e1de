using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes;

/// <summary>
/// The one place where the game's scenes are registered by name. The app calls
/// <see cref="RegisterAll"/> once at start-up; a scene that is not listed here cannot be loaded.
/// </summary>
public static class SceneCatalog
{
    /// <summary>An empty yard: a camera, a light and the ground. It lets the app run with no machine scene.</summary>
    public const string EmptyYard = "bos";

    public static void RegisterAll(Engine engine)
    {
        Texts.GameLanguage.Install(engine);
        engine.Scenes.Register(EmptyYard, BuildEmptyYard);
        engine.Scenes.Register(Vinc.VincScene.Name, Vinc.VincScene.Build);
        engine.Scenes.Register(Reklam.ReklamScene.Name, Reklam.ReklamScene.Build);
        engine.Scenes.Register(Kepce.KepceScene.Name, Kepce.KepceScene.Build);
        engine.Scenes.Register(Ekskavator.EkskavatorScene.Name, Ekskavator.EkskavatorScene.Build);
        engine.Scenes.Register(Insaat.LevelSelectScene.Name, Insaat.LevelSelectScene.Build);
        engine.Scenes.RegisterInSteps(Insaat.InsaatScene.Name, Insaat.InsaatScene.BuildInSteps);
        engine.Scenes.Register(Insaat.TrainingScenes.CraneName, Insaat.TrainingScenes.BuildCrane);
        engine.Scenes.Register(Insaat.TrainingScenes.TruckName, Insaat.TrainingScenes.BuildTruck);
        engine.Scenes.Register(Forklift.ForkliftScene.Name, Forklift.ForkliftScene.Build);
        engine.Scenes.Register(Damper.DamperScene.Name, Damper.DamperScene.Build);
        engine.Scenes.Register(Garage.GarageScene.Name, Garage.GarageScene.Build);
        engine.Scenes.Register(Tuslar.TuslarScene.Name, Tuslar.TuslarScene.Build);
        engine.Scenes.Register(Giris.GirisScene.Name, Giris.GirisScene.Build);
    }

    private static void BuildEmptyYard(Scene scene)
    {
        SceneNode ground = scene.CreateNode("Ground");
        // The unit plane is 1 m across: 100 m of packed earth is room enough to drive around.
        ground.LocalScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane;
            r.SharedMaterial = new Material("Ground", new Color(0.45f, 0.40f, 0.32f));
        });

        SceneNode sun = scene.CreateNode("Directional Light");
        sun.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Intensity = 1f;
        });

        SceneNode camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0f, 6f, -14f);
        camera.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();
    }
}
