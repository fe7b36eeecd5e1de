namespace Santiye.Platform.Desktop;

/// <summary>The text of a whole-second countdown, made again only when its number changes.</summary>
internal sealed class CountdownText
{
    private readonly Func<int, string> _format;
    private int _number = int.MinValue;
    private string _text = string.Empty;

    public CountdownText(Func<int, string> format)
    {
        _format = format;
    }

    public string For(int number)
    {
        if (number != _number)
        {
            _number = number;
            _text = _format(number);
        }
        return _text;
    }
}
