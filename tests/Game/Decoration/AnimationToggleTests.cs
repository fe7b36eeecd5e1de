/*
 * Checks the four animation toggles, which pause an Animator on one key press and on the next play
 * their own state from its beginning. The Rig builds a small scene whose arm position reveals both
 * the state playing and the time spent in it, so most expectations are frame counts turned into x.
 * Input goes in through TestWorld steps, and a Tap takes two frames that have to be counted in
 * those sums. The last test runs a toggle with no Animator at all.
 */
using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Decoration;

public class AnimationToggleTests
{
    /// <summary>
    /// Both kinds of clip move the arm 4 units in 2 s, so at speed 1 a frame of 0.1 s moves it 0.2.
    /// </summary>
    private const float Dt = 0.1f;

    /// <summary>
    /// A decorative rig: the default state "dongu" loops the arm "Kol" from x 0 to 4 over 2 s;
    /// each of "geri", "ileri", "sag" and "sol" moves it from x 10 to 14 over 2 s, so the pose
    /// tells which state plays and how far into it.
    /// </summary>
    private sealed class Rig
    {
        public Rig(Func<SceneNode, AnimationToggle> addToggle, float animatorSpeed = 1f)
        {
            var controller = new AnimatorController("dekor");
            AnimatorLayer layer = controller.AddLayer("Base");
            var loop = new AnimationClip("dongu", 2f, loop: true);
            loop.Track("Kol").Position(0f, Vector3.Zero).Position(2f, new Vector3(4f, 0f, 0f));
            layer.AddState("dongu", loop);
            foreach (string state in new[] { "geri", "ileri", "sag", "sol" })
            {
                var clip = new AnimationClip(state, 2f, loop: true);
                clip.Track("Kol").Position(0f, new Vector3(10f, 0f, 0f)).Position(2f, new Vector3(14f, 0f, 0f));
                layer.AddState(state, clip);
            }
            World = new TestWorld(s =>
            {
                SceneNode root = s.CreateNode("Dekor");
                Arm = s.CreateNode("Kol", root);
                Animator = root.AddComponent<Animator>(a =>
                {
                    a.Controller = controller;
                    a.Speed = animatorSpeed;
                });
                // Added after the Animator on the same node; the toggle is expected to pick that
                // one up by itself.
                Toggle = addToggle(root);
            }, Dt);
        }

        public TestWorld World { get; }
        public SceneNode Arm { get; private set; } = null!;
        public Animator Animator { get; private set; } = null!;
        public AnimationToggle Toggle { get; private set; } = null!;

        public float X => Arm.LocalPosition.X;

        /// <summary>One frame with the key held, one with it let go: a single press.</summary>
        public void Tap(Key key)
        {
            // A resuming Tap already plays two frames, one for the press and one for the release,
            // before the test steps any further.
            World.Step(i => i.SetKey(key, true));
            World.Step(i => i.SetKey(key, false));
        }
    }

    public static TheoryData<string, Func<SceneNode, AnimationToggle>> Togglers => new()
    {
        { "geri", n => n.AddComponent<AnimationController>() },
        { "ileri", n => n.AddComponent<AnimationController2>() },
        { "sag", n => n.AddComponent<AnimationController3>() },
        { "sol", n => n.AddComponent<AnimationController4>() },
    };

    [Theory]
    [MemberData(nameof(Togglers))]
    public void The_first_key_pauses_and_the_second_plays_the_togglers_state_from_its_start(string state, Func<SceneNode, AnimationToggle> add)
    {
        var rig = new Rig(add);
        rig.World.Step(5);
        Assert.Same(rig.Animator, rig.Toggle.animator);
        // Five frames of 0.1 s at 2 units a second put the arm at x 1.
        Assert.Equal(1f, rig.X, 3);

        rig.Tap(Key.Space);
        Assert.False(rig.Toggle.isAnimationPlaying);
        Assert.Equal(0f, rig.Animator.Speed);
        // Taken after the pausing tap, so the ten frames that follow must leave the arm exactly
        // here.
        float paused = rig.X;
        rig.World.Step(10);
        Assert.Equal(paused, rig.X);
        Assert.Equal("dongu", rig.Animator.GetCurrentStateName(0));

        // A mouse button counts as much as a key.
        rig.World.Step(i => i.SetKey(Key.Mouse0, true));
        Assert.True(rig.Toggle.isAnimationPlaying);
        Assert.Equal(state, rig.Animator.GetCurrentStateName(0));
        // The state restarted at its beginning and moved on by this one frame: 2 units a second.
        Assert.Equal(10f + 2f * Dt, rig.X, 3);
        rig.World.Step(i => i.SetKey(Key.Mouse0, false));
        rig.World.Step(3);
        // Five frames have played since the resume: the press, the release and three more, giving
        // 10 + 2 * 0.5 = 11.
        Assert.Equal(10f + 2f * 5 * Dt, rig.X, 3);
    }

    [Fact]
    public void A_key_held_down_toggles_once_and_a_resume_always_starts_the_state_again()
    {
        var rig = new Rig(n => n.AddComponent<AnimationController>());
        rig.World.Step(1);
        rig.World.Step(i => i.SetKey(Key.A, true));
        rig.World.Step(20);
        Assert.False(rig.Toggle.isAnimationPlaying);
        rig.World.Step(i => i.SetKey(Key.A, false));

        rig.Tap(Key.A);
        rig.World.Step(8);
        // Two tap frames and eight more make ten, so the arm is at 12, half-way through the clip.
        Assert.Equal(10f + 2f * 10 * Dt, rig.X, 3);
        rig.Tap(Key.A);
        // The first tap pauses near x 12 and this one resumes. Only its two frames have played
        // afterwards, so x is 10.4; carrying on from the pause would leave it above 12.
        rig.Tap(Key.A);
        // Already in "geri" half-way, the resume still goes back to its first pose.
        Assert.Equal(10f + 2f * 2 * Dt, rig.X, 3);
    }

    [Fact]
    public void A_resume_gives_back_the_speed_the_animation_had_before_the_pause()
    {
        var rig = new Rig(n => n.AddComponent<AnimationController2>(), animatorSpeed: 0.5f);
        rig.World.Step(1);
        rig.Tap(Key.Return);
        Assert.Equal(0f, rig.Animator.Speed);
        rig.Tap(Key.Return);
        Assert.Equal(0.5f, rig.Animator.Speed);
        rig.World.Step(4);
        // Two tap frames and four more at half speed give 10 + 2 * 0.5 * 0.6 = 10.6. Resuming at
        // speed 1 would give 11.2.
        Assert.Equal(10f + 2f * 0.5f * 6 * Dt, rig.X, 3);
    }

    [Fact]
    public void Without_an_animator_the_flag_still_flips()
    {
        // The node holds nothing but the toggle, so its animator stays null; the key press must
        // still flip the flag without throwing.
        AnimationController toggle = null!;
        var world = new TestWorld(s => toggle = s.CreateNode("Bos").AddComponent<AnimationController>(), Dt);
        world.Step(i => i.SetKey(Key.Space, true));
        Assert.Null(toggle.animator);
        Assert.False(toggle.isAnimationPlaying);
    }
}
