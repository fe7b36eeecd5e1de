using System.Globalization;

namespace Santiye.Game.Missions;

/// <summary>
/// Every key the game keeps in the preference store, and the one way to build each composed key
/// (a prefix with the decimal number appended, or a scene name with a suffix, no separator and
/// no leading zeros). Components read and write the store through these names on every call and
/// keep no copy of their own.
/// </summary>
public static class PrefKeys
{
    /// <summary>Zero-based index of the level to play inside the level scene.</summary>
    public const string TruckLevelID = "TruckLevelID";

    /// <summary>Unlock progress: levels below it show no lock, a level up to it may be chosen.</summary>
    public const string TruckLevelNum = "TruckLevelNum";

    /// <summary>The truck chosen in the garage.</summary>
    public const string TruckID = "TruckID";

    /// <summary>Ambient sound switch (on only at <see cref="SwitchOn"/>).</summary>
    public const string AmbientSound = "AmbientSound";

    /// <summary>Sun-shaft image effect switch (on only at <see cref="SwitchOn"/>).</summary>
    public const string Shaft = "Shaft";

    /// <summary>Bloom image effect switch (on only at <see cref="SwitchOn"/>).</summary>
    public const string AmplifyColor = "amplifyColor";

    /// <summary>Cargo delivered so far in the current delivery level, shared by every zone.</summary>
    public const string Sayi = "sayi";

    /// <summary>1 = advertisements removed.</summary>
    public const string Ads = "ads";

    /// <summary>1 = the first game was completed.</summary>
    public const string Ilkoyun = "ilkoyun";

    /// <summary>The player's company name.</summary>
    public const string Sirket = "sirket";

    /// <summary>1 = the remembered panel is shown (read with default 1).</summary>
    public const string PanelState = "PanelState";

    /// <summary>1 = sound on (read with default 1).</summary>
    public const string SoundState = "SoundState";

    /// <summary>The level kit's first-run marker; it holds <see cref="SwitchOn"/> once the start values are written.</summary>
    public const string FirstRun = "FirstRun";

    /// <summary>The level kit's money, earned in levels and spent in the shop.</summary>
    public const string Money = "Money";

    /// <summary>The level kit's experience points.</summary>
    public const string Experience = "Experience";

    /// <summary>The language of the game's own texts: "tr" or "en" (absent reads as Turkish).</summary>
    public const string Language = "Dil";

    /// <summary>The value that means "on" for the graphics and ambient-sound switches (and the first-run marker).</summary>
    public const int SwitchOn = 3;

    /// <summary>The value a switch stores when it is off.</summary>
    public const int SwitchOff = 0;

    /// <summary>The value that means "on" for every other flag.</summary>
    public const int FlagOn = 1;

    /// <summary>Stars earned on level <paramref name="level"/>, 0 to 3.</summary>
    public static string Star(int level) => "Star" + Number(level);

    /// <summary>Whole minutes of the best time of level <paramref name="level"/>.</summary>
    public static string TruckMinutes(int level) => "TruckMinutes" + Number(level);

    /// <summary>Seconds (with fraction) of the best time of level <paramref name="level"/>.</summary>
    public static string TruckSeconds(int level) => "TruckSeconds" + Number(level);

    /// <summary>Colour index of truck <paramref name="truck"/>.</summary>
    public static string TruckColor(int truck) => "TruckColor" + Number(truck);

    /// <summary>1 = truck <paramref name="truck"/> has been bought in the garage's shop (a free truck needs none).</summary>
    public static string TruckBought(int truck) => "TruckBought" + Number(truck);

    /// <summary>1 = the first task of the scene <paramref name="sceneName"/> is done.</summary>
    public static string Level1Completed(string sceneName) => sceneName + "Level1Completed";

    /// <summary>1 = the second task of the scene <paramref name="sceneName"/> is done.</summary>
    public static string Level2Completed(string sceneName) => sceneName + "Level2Completed";

    /// <summary>The key the player chose for binding <paramref name="bindingName"/> of the key table <paramref name="tableId"/>, by the key's name.</summary>
    public static string KeyBinding(string tableId, string bindingName) => "Tus." + tableId + "." + bindingName;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
