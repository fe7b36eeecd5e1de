namespace Santiye.Platform.Packages.Ads;

/// <summary>Why an ad did not load or could not show: a code, a domain and a message.</summary>
public sealed class AdError
{
    public AdError(int code, string message, string domain = AdError.SdkDomain)
    {
        Code = code;
        Message = message;
        Domain = domain;
    }

    public const string SdkDomain = "santiye.ads";

    public int Code { get; }

    public string Message { get; }

    public string Domain { get; }

    public string GetMessage() => Message;

    /// <summary>The text form: code and message, as a log line wants them.</summary>
    public override string ToString() => $"Code {Code}: {Message}";
}
