namespace Santiye.Tests.Support;

/// <summary>
/// The README's "Keys" chapter as data: one section a scene, headed "### Title (`name`)", with a
/// table of (keys, what they do) rows, so that tests can hold it against the scenes' key tables.
/// </summary>
public static class ReadmeKeySections
{
    public static string ReadReadme() => File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

    /// <summary>Scene name to its rows, in the order the README lists them.</summary>
    public static Dictionary<string, List<(string Keys, string Action)>> Parse(string readme)
    {
        var sections = new Dictionary<string, List<(string, string)>>();
        string[] lines = readme.Replace("\r\n", "\n").Split('\n');
        int start = Array.IndexOf(lines, "## Keys");
        if (start < 0)
        {
            throw new InvalidOperationException("the README has no \"## Keys\" chapter");
        }
        List<(string, string)>? rows = null;
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = lines[i];
            if (line.StartsWith("### ", StringComparison.Ordinal))
            {
                int open = line.IndexOf("(`", StringComparison.Ordinal);
                int close = line.IndexOf("`)", StringComparison.Ordinal);
                if (open < 0 || close < open)
                {
                    throw new InvalidOperationException($"a key section heading names no scene: {line}");
                }
                rows = new List<(string, string)>();
                sections.Add(line[(open + 2)..close], rows);
                continue;
            }
            if (rows is null || !line.StartsWith('|') || line == "| Keys | What they do |" || line.StartsWith("|---", StringComparison.Ordinal))
            {
                continue;
            }
            string[] cells = line.Split('|');
            if (cells.Length != 4)
            {
                throw new InvalidOperationException($"a key row is not two cells: {line}");
            }
            rows.Add((cells[1].Trim(), cells[2].Trim()));
        }
        return sections;
    }

    public static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        string? dir = Path.GetDirectoryName(here);
        while (dir is not null && !File.Exists(Path.Combine(dir, "Santiye.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir ?? throw new InvalidOperationException("the repository root was not found");
    }
}
