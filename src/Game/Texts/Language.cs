namespace Santiye.Game.Texts;

/// <summary>The languages of the game's own texts.</summary>
public enum Language
{
    Turkish,
    English,
}
