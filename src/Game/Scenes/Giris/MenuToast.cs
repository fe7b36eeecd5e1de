using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// A short line over the menu's small row that says what a button did when nothing else shows
/// it (ads removed from the next start, every level opened) or that a link found no browser;
/// it goes after a few seconds.
/// </summary>
public class MenuToast : Component
{
    /// <summary>How long a message stays, in real seconds (the menu's time may stand still).</summary>
    public const float Seconds = 3f;

    public const string NoBrowser = "Tarayıcı açılamadı:";

    public const string AdsRemoved = "Reklamlar bir sonraki açılışta kalkacak";

    public const string LevelsUnlocked = "Tüm bölümler açıldı";

    public SceneNode? panel;

    public UIText? text;

    private float _left;

    public bool Showing => panel is not null && panel.ActiveSelf;

    public void Show(string message)
    {
        if (text is not null)
        {
            text.Text = message;
        }
        panel?.SetActive(true);
        _left = Seconds;
    }

    public void ShowAdsRemoved() => Show(AdsRemoved);

    public void ShowLevelsUnlocked() => Show(LevelsUnlocked);

    protected override void OnStart() => panel?.SetActive(false);

    protected override void OnEnabled() => Engine.LinkNotOpened += LinkNotOpened;

    protected override void OnDisabled() => Engine.LinkNotOpened -= LinkNotOpened;

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            panel?.SetActive(false);
        }
    }

    // The caption has its two forms; the link under it reads the same in either language.
    private void LinkNotOpened(Uri link) => Show(NoBrowser + "\n" + link.AbsoluteUri);
}
