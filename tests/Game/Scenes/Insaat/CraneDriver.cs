using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// A player at the crane's keys: takes the crane, powers it, frees the hook, and moves loads
/// from where they stand to a spot, watching the boom and the load as a player watches them.
/// </summary>
internal sealed class CraneDriver
{
    private readonly InsaatWorld _w;
    private readonly VexCompactCrane _crane;
    private readonly VexCompactHook _hook;
    private readonly SceneNode _tip;

    public CraneDriver(InsaatWorld world)
    {
        _w = world;
        _crane = world.Scene.FindComponent<VexCompactCrane>()!;
        _hook = world.Scene.FindComponent<VexCompactHook>()!;
        _tip = world.Scene.FindNode("BoomTip")!;
    }

    private InputState Input => _w.Engine.Input;

    /// <summary>The crane taken, powered, hook released, cabin and boom raised for working.</summary>
    public void Prepare()
    {
        _w.World.Run(0.5f);
        _w.Menu.OnClick_Crane_Compact();
        _w.World.Run(1f);
        Tap(VincKeys.Power);
        Assert.True(_crane.onCraneCom_Bool);
        Tap(VincKeys.Hook);
        Input.SetKey(VincKeys.Enable, true);
        HoldUntil(VincKeys.CabinUp, () => _crane.arrow_FloatCabin > 12f, 10f);
        HoldUntil(VincKeys.BoomUp, () => _crane.arrowUp_Float > 35f, 15f);
        Input.SetKey(VincKeys.Enable, false);
    }

    /// <summary>Hooks <paramref name="load"/> (then calls <paramref name="hooked"/>), lifts it clear, brings it over <paramref name="spot"/>, lowers it (then calls <paramref name="lowered"/>) and releases it there.</summary>
    public void Move(SceneNode load, Vector3 spot, Action? hooked = null, Action? lowered = null)
    {
        Input.SetKey(VincKeys.Enable, true);
        // Up first, clear of anything the boom swings over.
        if (_hook.Node.Position.Y < _tip.Position.Y - 3f)
        {
            HoldUntil(VincKeys.HaulIn, () => _hook.Node.Position.Y > _tip.Position.Y - 3f, 25f);
        }
        SlewToward(load.Position);
        ReachToward(load.Position);
        _w.World.Run(1.5f);
        HoldUntil(VincKeys.PayOut, () => _hook.nameSupportPaltform == load.Name, 30f);
        Input.SetKey(VincKeys.Enable, false);
        _w.World.Run(0.5f);
        Tap(VincKeys.AttachLoad);
        Assert.Equal(Cargo.CarriedLayer, load.Layer);
        _w.World.Step();
        hooked?.Invoke();

        Input.SetKey(VincKeys.Enable, true);
        float height = load.GetComponent<BoxCollider>()!.Size.Y;
        HoldUntil(VincKeys.HaulIn, () => load.Position.Y - height > spot.Y + 2.5f, 25f);
        SlewToward(spot);
        ReachToward(spot);
        // Let the swing of the slew die down before the load goes down beside others.
        Input.SetKey(VincKeys.Enable, false);
        _w.World.Run(3f);
        Input.SetKey(VincKeys.Enable, true);
        HoldUntil(VincKeys.PayOut, () => load.Position.Y < spot.Y + height + 0.08f, 30f);
        Input.SetKey(VincKeys.Enable, false);
        _w.World.Run(1f);
        lowered?.Invoke();
        Tap(VincKeys.AttachLoad);
        _w.World.Run(2f);
    }

    private void Tap(Key key)
    {
        _w.World.Step(i => i.SetKey(key, true));
        _w.World.Step(i => i.SetKey(key, false));
    }

    private void HoldUntil(Key key, Func<bool> done, float maxSeconds)
    {
        Input.SetKey(key, true);
        bool reached = _w.RunUntil(done, maxSeconds);
        Input.SetKey(key, false);
        _w.World.Step();
        Assert.True(reached, $"holding {key} for {maxSeconds} s did not get there");
    }

    /// <summary>Slews until the boom points at the target, seen from above.</summary>
    private void SlewToward(Vector3 target)
    {
        SceneNode pivot = _crane.rotCrane!;
        float Error()
        {
            // Aimed by the boom tip itself, which need not stand on the slewing node's forward line.
            Vector3 f = _tip.Position - pivot.Position;
            Vector3 d = target - pivot.Position;
            return MathUtil.DeltaAngle(MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg);
        }
        // The left key turns the crane clockwise seen from above.
        Key key = Error() > 0f ? _crane.leftRotKey : _crane.rightRotKey;
        float before = MathF.Abs(Error());
        HoldUntil(key, () => MathF.Abs(Error()) < 0.6f || MathF.Abs(Error()) > before + 5f, 60f);
        Assert.True(MathF.Abs(Error()) < 0.6f, $"slewing with {key} left {Error()} degrees");
    }

    /// <summary>Telescopes until the boom tip stands over the target, seen from above.</summary>
    private void ReachToward(Vector3 target)
    {
        float Gap()
        {
            Vector3 a = _tip.Position - _crane.rotCrane!.Position;
            Vector3 b = target - _crane.rotCrane!.Position;
            return new Vector2(b.X, b.Z).Length() - new Vector2(a.X, a.Z).Length();
        }
        if (MathF.Abs(Gap()) < 0.1f)
        {
            return;
        }
        Key key = Gap() > 0f ? VincKeys.TelescopeOut : VincKeys.TelescopeIn;
        HoldUntil(key, () => key == VincKeys.TelescopeOut ? Gap() < 0.1f : Gap() > -0.1f, 40f);
    }
}
