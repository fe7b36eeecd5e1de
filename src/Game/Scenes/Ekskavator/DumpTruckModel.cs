using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// A parked dump truck to load: chassis, cab and wheels to look at, and an open steel bed of
/// static box colliders (floor and four sides) that rocks dropped from the bucket settle in.
/// The truck's node stands under the middle of the bed's floor; its cab is toward its +z.
/// </summary>
public static class DumpTruckModel
{
    /// <summary>The inside of the bed: width (x), height of the sides above the floor (y), length (z).</summary>
    public static readonly Vector3 BedInside = new(2.3f, 0.9f, 3.9f);

    /// <summary>Height of the bed's floor above the ground.</summary>
    public const float FloorHeight = 1.35f;

    private const float Plate = 0.1f;

    /// <summary>The truck; its child "DumpBed" stands in the middle of the bed's floor, in the bed's frame.</summary>
    public static SceneNode Build(Scene scene, ExcavatorPaint p, Vector3 position, float yaw)
    {
        SceneNode truck = Node(scene, "DumpTruck", null, position, new Vector3(0f, yaw, 0f));
        Box(scene, "DumpChassis", truck, new Vector3(0f, 0.85f, 0.9f), new Vector3(1.4f, 0.35f, 6.4f), p.BodyDark);
        Box(scene, "DumpCab", truck, new Vector3(0f, 1.75f, 3.25f), new Vector3(2.3f, 1.7f, 1.5f), p.TruckRed);
        Box(scene, "DumpWindscreen", truck, new Vector3(0f, 2.1f, 4.01f), new Vector3(2.0f, 0.75f, 0.03f), p.Glass);
        Box(scene, "DumpGrille", truck, new Vector3(0f, 1.25f, 4.01f), new Vector3(1.6f, 0.45f, 0.03f), p.BodyDark);
        var wheelPaint = new WheelPaint(p.Tyre, p.Rim, p.BodyDark);
        float[] axles = { 3.1f, -0.6f, -1.9f };
        for (int i = 0; i < axles.Length; i++)
        {
            WheelMesh.Build(scene, $"DumpWheel{i + 1}L", truck, new Vector3(-1.0f, 0.5f, axles[i]), wheelPaint, 0.5f, 0.45f);
            WheelMesh.Build(scene, $"DumpWheel{i + 1}R", truck, new Vector3(1.0f, 0.5f, axles[i]), wheelPaint, 0.5f, 0.45f);
        }

        BuildBed(scene, Node(scene, "DumpBed", truck, new Vector3(0f, FloorHeight, 0f)), p, tailgate: true);
        return truck;
    }

    /// <summary>
    /// The bed's floor and sides on <paramref name="bed"/>, a node in the middle of the floor, each
    /// plate a box collider of that node. A tipping bed leaves the tail open for its load to pour out.
    /// </summary>
    public static void BuildBed(Scene scene, SceneNode bed, ExcavatorPaint p, bool tailgate)
    {
        Vector3 inside = BedInside;
        float sideY = inside.Y * 0.5f;
        Plank(scene, bed, "DumpBedFloor", new Vector3(0f, -Plate * 0.5f, 0f), new Vector3(inside.X + 2f * Plate, Plate, inside.Z + 2f * Plate), p.TruckBed);
        Plank(scene, bed, "DumpBedLeft", new Vector3(-(inside.X + Plate) * 0.5f, sideY, 0f), new Vector3(Plate, inside.Y, inside.Z + 2f * Plate), p.TruckRed);
        Plank(scene, bed, "DumpBedRight", new Vector3((inside.X + Plate) * 0.5f, sideY, 0f), new Vector3(Plate, inside.Y, inside.Z + 2f * Plate), p.TruckRed);
        Plank(scene, bed, "DumpBedFront", new Vector3(0f, sideY + 0.2f, (inside.Z + Plate) * 0.5f), new Vector3(inside.X, inside.Y + 0.4f, Plate), p.TruckRed);
        if (tailgate)
        {
            Plank(scene, bed, "DumpBedTail", new Vector3(0f, sideY, -(inside.Z + Plate) * 0.5f), new Vector3(inside.X, inside.Y, Plate), p.TruckRed);
        }
    }

    private static void Plank(Scene scene, SceneNode bed, string name, Vector3 center, Vector3 size, Platform.Rendering.Material material)
    {
        Box(scene, name + "Mesh", bed, center, size, material);
        BoxCollider(bed, center, size);
    }
}
