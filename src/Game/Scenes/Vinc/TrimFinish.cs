namespace Santiye.Game.Scenes.Vinc;

/// <summary>What a truck's trim part is made of: the body's paint (which the garage colours), chrome, the chassis' black or dark steel.</summary>
public enum TrimFinish
{
    Paint,
    Chrome,
    Chassis,
    Dark,
}
