/*
 * Turns the argument array into one Outcome: options to run with, help already printed, or a
 * single error text. The constructor sets up the root command, strips what the library adds by
 * itself, and attaches the value checks. Parse then runs the library's parser and looks at help
 * first, errors second and values last. Rules that span several options, such as --headless
 * needing --frames, and checks on files are left to Program.Run, which also prints the error.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Santiye.Game.Texts;
using Santiye.Platform.Hosting;

namespace Santiye.App;

/// <summary>
/// The game's command line. Scripts and later tools rely on these exact option names, so the
/// set is closed: anything else is an error. Errors come back as one line, since the callers
/// are as often scripts as people.
/// </summary>
internal sealed class AppCommandLine
{
    private readonly RootCommand _root;
    private readonly Option<string> _scene = new("--scene") { Description = "Start in scene NAME.", HelpName = "NAME" };
    private readonly Option<bool> _headless = new("--headless") { Description = "No window and no audio device; frames run on the manual clock (needs --frames)." };
    private readonly Option<long> _frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    private readonly Option<float> _dt = new("--dt") { Description = "The headless frame step in seconds (default 1/60).", HelpName = "SECONDS" };
    private readonly Option<string> _script = new("--script") { Description = "Timed input and probes, one command a line (see the README).", HelpName = "FILE" };
    private readonly Option<string> _prefs = new("--prefs") { Description = "The preference file to use (default ~/.config/santiye/prefs.json).", HelpName = "FILE" };
    private readonly Option<bool> _log = new("--log") { Description = "Print the engine log to standard output: [info], [warning] or [error] before each message." };
    private readonly Option<bool> _bench = new("--bench") { Description = "At exit, print frame count, frame times, physics share and bytes allocated per frame." };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Save a PNG of the last frame (window only).", HelpName = "FILE" };
    private readonly Option<string> _lang = new("--lang") { Description = "The language of the game's texts, tr or en; the choice is kept as the settings keep it.", HelpName = "tr|en" };
    private readonly Option<string> _record = new("--record") { Description = "Write the session (each frame's step and input) to FILE as a script that --headless --script replays (window only).", HelpName = "FILE" };

    public AppCommandLine()
    {
        _root = new RootCommand("Santiye: a heavy construction machinery simulator (mobile crane, truck and trailer, excavator, ...).");
        // Only the documented options: no --version, no [directives].
        for (int i = _root.Options.Count - 1; i >= 0; i--)
        {
            if (_root.Options[i] is VersionOption)
            {
                _root.Options.RemoveAt(i);
            }
        }
        _root.Directives.Clear();
        // NumberStyles.None admits digits only, so "-1", "+5" and "1.5" are refused, as is a
        // number too large for a long; that is how "0 or more" holds without a comparison.
        _frames.CustomParser = r => ParseNumber<long>(r, "--frames", "a whole number of frames, 0 or more",
            static t => long.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : (long?)null);
        // NaN fails v > 0, and infinity passes it but fails IsFinite, so the step is a positive
        // finite number. "1e-2" is accepted.
        _dt.CustomParser = r => ParseNumber<float>(r, "--dt", "a positive number of seconds",
            static t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && float.IsFinite(v) ? v : (float?)null);
        // Only checks the text. Parse converts it later through the same GameLanguage.Parse, so a
        // code accepted here also converts there.
        _lang.Validators.Add(r =>
        {
            string code = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
            if (GameLanguage.Parse(code) is null)
            {
                r.AddError($"--lang takes {GameLanguage.TurkishCode} or {GameLanguage.EnglishCode}, not '{code}'");
            }
        });
        // An option is recognised only once it is added to the root, so a new field must be listed
        // here as well as read in Parse.
        foreach (Option o in new Option[] { _scene, _headless, _frames, _dt, _script, _prefs, _log, _bench, _screenshot, _record, _lang })
        {
            _root.Options.Add(o);
        }
    }

    /// <summary>The result of reading the arguments: options to run with, help shown, or an error line.</summary>
    public readonly record struct Outcome(HostOptions? Options, bool HelpShown, string? Error, Language? Language = null);

    /// <summary>
    /// Gives exactly one of Options, HelpShown or Error; Language can be set only alongside
    /// Options. Help goes to stdout, while an error is returned unprinted for the caller to word
    /// and write.
    /// </summary>
    public Outcome Parse(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // "@file" response files would turn a scene or file name into a surprise.
        var config = new ParserConfiguration { ResponseFileTokenReplacer = null };
        ParseResult result = _root.Parse(args, config);
        // Tested before the errors, so a help request is answered even when another argument is
        // wrong.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
            return new Outcome(null, true, null);
        }
        if (result.Errors.Count > 0)
        {
            // Later errors are dropped to keep the answer to one line.
            return new Outcome(null, false, result.Errors[0].Message);
        }
        // Frames must tell "not given" from zero: GetValue alone would yield 0 for both, so an
        // absent --frames is mapped to null, and "--frames 0" stays 0.
        var options = new HostOptions
        {
            Scene = result.GetValue(_scene),
            Headless = result.GetValue(_headless),
            Frames = result.GetResult(_frames) is { Implicit: false } ? result.GetValue(_frames) : null,
            ScriptPath = result.GetValue(_script),
            PrefsPath = result.GetValue(_prefs),
            Log = result.GetValue(_log),
            Bench = result.GetValue(_bench),
            ScreenshotPath = result.GetValue(_screenshot),
            RecordPath = result.GetValue(_record),
        };
        // Without --dt the property is left alone and HostOptions keeps its own default; copying
        // GetValue would overwrite it with 0.
        if (result.GetResult(_dt) is { Implicit: false })
        {
            options.Dt = result.GetValue(_dt);
        }
        // Null means no --lang was given, and Program.Run then does not set a language.
        Language? language = result.GetValue(_lang) is { } code ? GameLanguage.Parse(code) : null;
        return new Outcome(options, false, null, language);
    }

    /// <summary>
    /// Shared by --frames and --dt: parse returns null to refuse a text, and the message is built
    /// from the other arguments, as in "--frames takes a whole number of frames, 0 or more, not
    /// '1.5'".
    /// </summary>
    private static T ParseNumber<T>(ArgumentResult r, string option, string expected, Func<string, T?> parse)
        where T : struct
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (parse(text) is { } value)
        {
            return value;
        }
        r.AddError($"{option} takes {expected}, not '{text}'");
        // Only fills the return value: the error just added makes Parse return before it reads any
        // option.
        return default;
    }
}
