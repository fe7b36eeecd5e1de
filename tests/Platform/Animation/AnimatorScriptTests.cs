/*
 * Runs a timed input script against the rig's engine through HeadlessHost and checks that its
 * print and call lines can read and drive the Animator. Each line starts with the frame it runs
 * in, and the printed text is collected in a StringWriter and compared line by line.
 */
using Santiye.Platform.Hosting;
using Santiye.Tests.Platform.Animation.Fixtures;

namespace Santiye.Tests.Platform.Animation;

public class AnimatorScriptTests
{
    [Fact]
    public void A_script_reads_the_parameters_and_states_and_sets_parameters_through_the_animator()
    {
        var rig = new AnimatorRig();
        var stdout = new StringWriter();
        // Lines of one frame run in the order written: frame 2 prints -0.5 before it sets 0. That
        // 0 also keeps Slide at 1 until frame 3 prints it.
        InputScript script = InputScript.Parse(
            "0 print Animator.parameterText\n" +
            "1 call Animator.SetFloat ArmSpeed -0.5\n" +
            "1 call @Rig.SetBool Open true\n" +
            "2 print Animator.parameterText\n" +
            "2 call Animator.SetFloat ArmSpeed 0\n" +
            "2 call Animator.Play Slide 0 1\n" +
            "3 print Animator.stateText\n");
        script.Output = stdout;
        var options = new HostOptions { Headless = true, Frames = 4, Dt = AnimatorRig.Dt };
        int code = HeadlessHost.Run(rig.World.Engine, options, new FrameSession(rig.World.Engine, options, script), stdout, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(
            new[]
            {
                "Animator.parameterText = ArmSpeed=0, Position=1, Open=false, Kick=false",
                "Animator.parameterText = ArmSpeed=-0.5, Position=1, Open=true, Kick=false",
                "Animator.stateText = Base: Slide 1",
            },
            stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
