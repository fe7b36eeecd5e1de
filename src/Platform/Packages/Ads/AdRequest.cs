namespace Santiye.Platform.Packages.Ads;

/// <summary>One ad request: the targeting keywords it carries (none for an empty request).</summary>
public sealed class AdRequest
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public AdRequest()
    {
    }

    public AdRequest(params string[] keywords)
    {
        foreach (string k in keywords)
        {
            _keywords.Add(k);
        }
    }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public AdRequest AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }
}
