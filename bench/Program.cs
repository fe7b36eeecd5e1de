/*
 * Runs one benchmark, chosen by the first command-line word, and hands its exit code back as the
 * process's own; a missing or unknown word prints the usage to standard error and ends with 2.
 */
namespace Santiye.Bench;

/// <summary>Benchmarks run on demand: <c>dotnet run --project bench -c Release -- NAME</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : string.Empty;
        switch (which)
        {
            case "render":
                // The name has matched, so slicing from 1 stays in range: "render --frames 10"
                // passes on "--frames 10", and "render" alone an empty array.
                return Render.RenderBench.Run(args.AsSpan(1).ToArray());
            case "gallery":
                return Gallery.GalleryBench.Run(args.AsSpan(1).ToArray());
            case "audio":
                return Audio.AudioSmoke.Run();
            case "animation":
                return Animation.AnimationBench.Run(Console.Out);
            case "physics":
                return Physics.PhysicsBench.Run(Console.Out);
            case "scenes":
                return Scenes.SceneTable.Run(Console.Out);
            default:
                Console.Error.WriteLine("usage: bench render [--frames N] [--rounds N] [--quality 0|1|2] [--shot FILE] | bench gallery OUTDIR [--quality 0|1|2] [--scene NAME] | bench audio | bench physics | bench animation | bench scenes");
                return 2;
        }
    }
}
