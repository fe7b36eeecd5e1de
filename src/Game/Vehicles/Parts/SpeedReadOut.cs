using System.Globalization;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// A machine's speed in whole km/h on a text. The text is built only when the whole km/h
/// change, so a steady speed costs no string per frame.
/// </summary>
public sealed class SpeedReadOut
{
    /// <summary>From metres per second to kilometres per hour.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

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
            text.Text = kmh.ToString(CultureInfo.InvariantCulture);
        }
    }
}
