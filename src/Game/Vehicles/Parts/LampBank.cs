using Santiye.Platform.Rendering;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// Lamps switched together (a pair of brake lamps, all turn signals). A value made on the spot
/// from a component's lamp fields, so a lamp the scene swaps in is switched at once; making one
/// allocates nothing.
/// </summary>
public readonly struct LampBank
{
    private readonly Light? _first;
    private readonly Light? _second;
    private readonly Light[]? _lamps;

    public LampBank(Light? first, Light? second)
    {
        _first = first;
        _second = second;
        _lamps = null;
    }

    public LampBank(Light[] lamps)
    {
        _first = null;
        _second = null;
        _lamps = lamps;
    }

    /// <summary>Whether the bank's first lamp is lit: the bank's state as the other lamps and machines read it.</summary>
    public bool IsLit => (_lamps is null ? _first : _lamps.Length > 0 ? _lamps[0] : null) is { Enabled: true };

    public void Switch(bool lit)
    {
        if (_lamps is null)
        {
            _first?.Enabled = lit;
            _second?.Enabled = lit;
            return;
        }
        for (int i = 0; i < _lamps.Length; i++)
        {
            _lamps[i]?.Enabled = lit;
        }
    }
}
