using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The forklift's forks: they slide in a straight line between <see cref="rearPos"/> (raised)
/// and <see cref="forwardPos"/> (lowered) while a button or a key is held, and stay at the end
/// they reach. Every held input makes its own step, so a button and its key together move at
/// twice the speed and opposite inputs cancel between the ends.
/// </summary>
public class Moveliftcar : Component
{
    /// <summary>The forks.</summary>
    public SceneNode? target;

    /// <summary>Travel speed, units of the forks' parent space per second.</summary>
    public float speed;

    /// <summary>While held, moves the forks toward <see cref="forwardPos"/>.</summary>
    public Key Key1;

    /// <summary>While held, moves the forks toward <see cref="rearPos"/>.</summary>
    public Key Key2;

    /// <summary>Local position of the lowered end.</summary>
    public Vector3 forwardPos;

    /// <summary>Local position of the raised end.</summary>
    public Vector3 rearPos;

    /// <summary>Hold flag of the lower button.</summary>
    public bool pressing;

    /// <summary>Hold flag of the raise button.</summary>
    public bool presiki;

    public void indirbuton() => pressing = true;

    public void indirbutondur() => pressing = false;

    public void kaldirbuton() => presiki = true;

    public void kaldirbutondur() => presiki = false;

    /// <summary>One step of the forks toward the lowered end.</summary>
    public void indir() => Slide.Toward(target, forwardPos, speed * Time.DeltaTime);

    /// <summary>One step of the forks toward the raised end.</summary>
    public void kaldir() => Slide.Toward(target, rearPos, speed * Time.DeltaTime);

    protected override void OnUpdate()
    {
        if (pressing)
        {
            indir();
        }
        if (presiki)
        {
            kaldir();
        }
        if (Input.GetKey(Key1))
        {
            indir();
        }
        if (Input.GetKey(Key2))
        {
            kaldir();
        }
    }
}
