using System.Globalization;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// A machine's speed in whole km/h on a text. The text changes only when the whole km/h change,
/// and the texts of every speed a machine reaches are made once, up front, so driving costs no
/// string per frame, not even the first time a speed comes up.
/// </summary>
public sealed class SpeedReadOut
{
    /// <summary>From metres per second to kilometres per hour.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>Speeds below this many km/h have their text ready; faster ones (a body thrown off) build it.</summary>
    public const int ReadyTexts = 200;

    private static readonly string[] Texts = MakeTexts();

    private int _shown = -1;

    /// <summary>The body's speed in km/h, truncated toward zero.</summary>
    public static int Kmh(RigidBody body) => (int)(body.Velocity.Length() * KmhPerMetrePerSecond);

    public void Show(UIText? text, RigidBody? body)
    {
        if (text is null || body is null)
        {
            return;
        }
        int kmh = Kmh(body);
        if (kmh != _shown)
        {
            _shown = kmh;
            text.Text = (uint)kmh < ReadyTexts ? Texts[kmh] : kmh.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] MakeTexts()
    {
        var texts = new string[ReadyTexts];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
