using System.Numerics;
using Santiye.Game.Controls;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Tuslar;

/// <summary>
/// The controls screen's behaviour: one key table shown at a time, a chosen key, and while a key
/// waits for its new one, the next key pressed becomes it (Escape or a click elsewhere gives up).
/// A key that another binding of the same table has changes places with it; the window's keys
/// and the pointer's buttons are refused. Every change goes to the preferences at once.
/// </summary>
public sealed class TuslarScreen : Component
{
    public const string HintStatus = "Değiştirmek için bir tuşa tıklayın ya da oklarla seçip Enter'a basın.";
    public const string WaitingStatus = "Yeni tuşa basın · Esc vazgeçer";
    public const string BoundStatus = "Tuş değişti.";
    public const string SwappedStatus = "Tuş, tablodaki başka bir tuşla yer değiştirdi.";
    public const string UnchangedStatus = "Bu tuş zaten buydu.";
    public const string RefusedStatus = "F1, F3, F11 ve fare düğmeleri pencerenin; başka bir tuş seçin.";
    public const string CancelledStatus = "Vazgeçildi.";
    public const string ResetStatus = "Bu tablonun tuşları varsayılana döndü.";

    /// <summary>What a key waiting for its new one shows.</summary>
    public const string WaitingLabel = "...";

    /// <summary>The main menu, where Escape and the back button lead.</summary>
    public const string MenuScene = Giris.GirisScene.Name;

    private const float RowsTop = -156f;
    private const float RowsHeight = 456f;
    private const float KeysLeft = 56f;
    private const float ActionLeft = 460f;
    private const float ActionWidth = 770f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly UIButton[] _tabs;
    private readonly TuslarRow[] _rows;
    private readonly UIText _sceneNames;
    private readonly UIText _status;
    private readonly List<(int Row, int Slot)> _slots = new();
    private long _waitingSince = -1;

    internal TuslarScreen(UIButton[] tabs, TuslarRow[] rows, UIText sceneNames, UIText status)
    {
        _tabs = tabs;
        _rows = rows;
        _sceneNames = sceneNames;
        _status = status;
    }

    /// <summary>The table shown, an index into <see cref="GameKeyTables.All"/>.</summary>
    public int TableIndex { get; private set; }

    public IKeyTable Table => GameKeyTables.All[TableIndex].Table;

    /// <summary>The chosen key, an index into the shown table's key buttons (row by row, left to right).</summary>
    public int SlotIndex { get; private set; }

    /// <summary>The binding whose key is chosen.</summary>
    public string ChosenBinding => BindingAt(_slots[SlotIndex]).Name;

    /// <summary>True while the chosen key waits for the next key pressed.</summary>
    public bool Waiting => _waitingSince >= 0;

    /// <summary>The last line the screen said (as written; drawn in the game's language).</summary>
    public string Status => _status.Text;

    /// <summary>What the last key press did to the bindings.</summary>
    public RebindOutcome? LastOutcome { get; private set; }

    public void SelectTable(int index)
    {
        int count = GameKeyTables.All.Count;
        TableIndex = ((index % count) + count) % count;
        SlotIndex = 0;
        _waitingSince = -1;
        Show();
    }

    /// <summary>Chooses the key in <paramref name="slot"/> (0 the enable key, 1 the key, 2 its opposite) of row <paramref name="row"/> and waits for its new key.</summary>
    public void Choose(int row, int slot)
    {
        int i = _slots.IndexOf((row, slot));
        if (i < 0)
        {
            return;
        }
        SlotIndex = i;
        StartWaiting();
    }

    /// <summary>Chooses the first key button of the binding <paramref name="bindingName"/> in the shown table and waits for its new key.</summary>
    public void ChooseBinding(string bindingName)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            if (BindingAt(_slots[i]).Name == bindingName)
            {
                SlotIndex = i;
                StartWaiting();
                return;
            }
        }
        throw new ArgumentException($"the key table '{Table.Title}' shows no key of '{bindingName}'", nameof(bindingName));
    }

    /// <summary>Gives the shown table's bindings their own keys back.</summary>
    public void ResetTable()
    {
        PlayerKeys.Reset(Engine.Prefs, Table);
        _waitingSince = -1;
        Show();
        _status.Text = ResetStatus;
    }

    public void Back()
    {
        Engine.LoadScene(MenuScene);
    }

    protected override void OnCreate()
    {
        SelectTable(0);
        _status.Text = HintStatus;
    }

    protected override void OnUpdate()
    {
        if (Waiting)
        {
            // The press that started the wait (Enter, the click) is not the new key.
            if (Time.FrameCount > _waitingSince)
            {
                TakeKey();
            }
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
        }
        else if (Input.GetKeyDown(Key.LeftArrow))
        {
            SelectTable(TableIndex - 1);
        }
        else if (Input.GetKeyDown(Key.RightArrow))
        {
            SelectTable(TableIndex + 1);
        }
        else if (Input.GetKeyDown(Key.UpArrow))
        {
            MoveSlot(-1);
        }
        else if (Input.GetKeyDown(Key.DownArrow))
        {
            MoveSlot(1);
        }
        else if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter))
        {
            StartWaiting();
        }
    }

    private void TakeKey()
    {
        for (int i = 0; i < AllKeys.Length; i++)
        {
            Key key = AllKeys[i];
            if (key == Key.None || !Input.GetKeyDown(key))
            {
                continue;
            }
            if (key is Key.Escape or Key.Mouse0)
            {
                // Escape, or a press of the pointer, gives the wait up (a click on another key then chooses that one).
                _waitingSince = -1;
                Show();
                _status.Text = CancelledStatus;
                return;
            }
            LastOutcome = PlayerKeys.Rebind(Engine.Prefs, Table, ChosenBinding, key);
            _waitingSince = -1;
            Show();
            _status.Text = LastOutcome switch
            {
                RebindOutcome.Bound => BoundStatus,
                RebindOutcome.Swapped => SwappedStatus,
                RebindOutcome.Unchanged => UnchangedStatus,
                _ => RefusedStatus,
            };
            return;
        }
    }

    private void StartWaiting()
    {
        if (_slots.Count == 0)
        {
            return;
        }
        _waitingSince = Time.FrameCount;
        Show();
        _status.Text = WaitingStatus;
    }

    private void MoveSlot(int by)
    {
        if (_slots.Count == 0)
        {
            return;
        }
        SlotIndex = ((SlotIndex + by) % _slots.Count + _slots.Count) % _slots.Count;
        Show();
    }

    private IKeyBinding BindingAt((int Row, int Slot) at)
    {
        IKeyTableRow row = Table.KeyRows[at.Row];
        return (at.Slot == 0 ? row.ModifierKey : at.Slot == 1 ? row.FirstKey : row.SecondKey)!;
    }

    /// <summary>Lays the shown table out: its tab lit, its rows with the player's keys, the chosen key marked.</summary>
    private void Show()
    {
        GameKeyTable shown = GameKeyTables.All[TableIndex];
        for (int i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].Color = i == TableIndex ? TuslarScene.ButtonColour : TuslarScene.TabColour;
        }
        _sceneNames.Text = string.Join(", ", shown.Scenes);

        IReadOnlyList<IKeyTableRow> rows = shown.Table.KeyRows;
        float height = MathF.Min(30f, RowsHeight / Math.Max(1, rows.Count));
        int font = height >= 24f ? 16 : height >= 19f ? 15 : 14;
        _slots.Clear();
        for (int i = 0; i < _rows.Length; i++)
        {
            TuslarRow view = _rows[i];
            bool used = i < rows.Count;
            SetActive(view, used);
            if (used)
            {
                LayRow(view, rows[i], i, RowsTop - i * height, height, font);
            }
        }
        SlotIndex = Math.Clamp(SlotIndex, 0, Math.Max(0, _slots.Count - 1));
        for (int i = 0; i < _slots.Count; i++)
        {
            UIButton b = _rows[_slots[i].Row].Keys[_slots[i].Slot];
            bool chosen = i == SlotIndex;
            b.Color = chosen ? (Waiting ? new Vector4(1f, 0.45f, 0.2f, 1f) : TuslarScene.Gold) : TuslarScene.KeyColour;
            if (chosen && Waiting)
            {
                b.Label = WaitingLabel;
            }
        }
    }

    private void LayRow(TuslarRow view, IKeyTableRow row, int index, float top, float height, int font)
    {
        var size = new Vector2(0f, height - 3f);
        float x = KeysLeft;
        view.FixedKeys.Node.SetActive(row.FixedKeys is not null);
        view.Plus.Node.SetActive(row.ModifierKey is not null);
        view.Slash.Node.SetActive(row.SecondKey is not null);
        view.Held.Node.SetActive(row.Held);
        if (row.FixedKeys is { } fixedKeys)
        {
            view.FixedKeys.Text = fixedKeys;
            view.FixedKeys.FontSize = font;
            view.FixedKeys.Place(UiPart.TopLeft, new Vector2(x + 4f, top), new Vector2(ActionLeft - KeysLeft - 10f, size.Y));
        }
        IKeyBinding?[] keys = [row.ModifierKey, row.FirstKey, row.SecondKey];
        for (int slot = 0; slot < 3; slot++)
        {
            UIButton button = view.Keys[slot];
            IKeyBinding? binding = keys[slot];
            button.Node.SetActive(binding is not null);
            if (binding is null)
            {
                continue;
            }
            if (slot == 2)
            {
                view.Slash.FontSize = font;
                view.Slash.Place(UiPart.TopLeft, new Vector2(x, top), new Vector2(18f, size.Y));
                x += 18f;
            }
            string label = KeyNames.Display(PlayerKeys.KeyOf(Engine.Prefs, Table, binding));
            button.Label = label;
            button.FontSize = font - 1;
            // Room for the longer of the key's two names ("Up Arrow", "Yukarı Ok").
            float width = MathF.Max(30f, 16f + (label.Length + 2) * font * 0.55f);
            button.Place(UiPart.TopLeft, new Vector2(x, top), new Vector2(width, size.Y));
            _slots.Add((index, slot));
            x += width;
            if (slot == 0)
            {
                view.Plus.FontSize = font;
                view.Plus.Place(UiPart.TopLeft, new Vector2(x, top), new Vector2(22f, size.Y));
                x += 22f;
            }
        }
        if (row.Held)
        {
            view.Held.FontSize = font;
            view.Held.Place(UiPart.TopLeft, new Vector2(x + 6f, top), new Vector2(100f, size.Y));
        }
        view.Action.Text = row.Action;
        view.Action.FontSize = font;
        view.Action.Place(UiPart.TopLeft, new Vector2(ActionLeft, top), new Vector2(ActionWidth, size.Y));
    }

    private static void SetActive(TuslarRow view, bool active)
    {
        view.Action.Node.SetActive(active);
        view.FixedKeys.Node.SetActive(active);
        view.Plus.Node.SetActive(active);
        view.Slash.Node.SetActive(active);
        view.Held.Node.SetActive(active);
        foreach (UIButton b in view.Keys)
        {
            b.Node.SetActive(active);
        }
    }
}
