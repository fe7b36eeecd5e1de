using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The control canvas's live parts: the mode button, which switches the machine between
/// driving and the arm and names the mode it is in, and the count of rocks in the truck's bed.
/// </summary>
public class ExcavatorPanel : Component
{
    public ExcavatorScript? excavator;
    public UIButton? modeButton;
    public BedLoad? load;
    public UIText? countText;

    private string[] _countTexts = System.Array.Empty<string>();
    private int _shownCount = -1;
    private bool? _shownMode;

    /// <summary>The mode button's handler.</summary>
    public void ToggleMode()
    {
        if (excavator is not null)
        {
            excavator.InDriveMode = !excavator.InDriveMode;
        }
    }

    protected override void OnStart()
    {
        // Every text the read-out can show, made once, so that a changing count builds no strings.
        int most = load?.rocks.Count ?? 0;
        _countTexts = new string[most + 1];
        for (int i = 0; i <= most; i++)
        {
            _countTexts[i] = $"Kasada taş: {i}";
        }
    }

    protected override void OnUpdate()
    {
        if (excavator is not null && modeButton is not null && _shownMode != excavator.InDriveMode)
        {
            _shownMode = excavator.InDriveMode;
            modeButton.Label = excavator.InDriveMode ? EkskavatorUi.DriveLabel : EkskavatorUi.ArmLabel;
        }
        if (load is not null && countText is not null)
        {
            int count = load.RocksInBed;
            if (count != _shownCount && count < _countTexts.Length)
            {
                _shownCount = count;
                countText.Text = _countTexts[count];
            }
        }
    }
}
