// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The delivery counter of a target area: every tagged arrival counts toward the current stage's
/// target, the label shows count and target ("2/5"), and at the target the level is complete:
/// the finish object shows and the machine controls go away. Every arrival counts, the same
/// load coming back as well; arrivals past the target complete the level again. Arrivals count
/// per entering collider, so a scene with delivery zones has its physics report triggers per
/// collider (<c>TriggerEventsPerCollider</c>): a trailer then counts by its tagged bed whatever
/// its chassis is tagged.
/// </summary>
public class kargosistem1 : Component
{
    /// <summary>Target used when no stage list is given.</summary>
    public int kargosayisi;

    /// <summary>Loads counted in the current stage.</summary>
    public int tasinanKargoSayisi;

    /// <summary>The level-complete object.</summary>
    public SceneNode? finish;

    public SceneNode? arackontrol;

    public SceneNode? vinckontrol;

    public SceneNode? canvas;

    /// <summary>Preferred counter label.</summary>
    public TextLabel? sayacTextTMP;

    /// <summary>Counter label used when <see cref="sayacTextTMP"/> is not set.</summary>
    public UIText? sayacTextLegacy;

    /// <summary>Index of the current stage in <see cref="bolumEsyaSayilari"/>.</summary>
    public int mevcutBolumIndex;

    /// <summary>Target count of each stage.</summary>
    public List<int>? bolumEsyaSayilari;

    /// <summary>The target of the current stage.</summary>
    public int Target => bolumEsyaSayilari![mevcutBolumIndex];

    protected override void OnCreate()
    {
        tasinanKargoSayisi = 0;
        if (bolumEsyaSayilari is null || bolumEsyaSayilari.Count == 0)
        {
            bolumEsyaSayilari = new List<int> { kargosayisi };
        }
        if (mevcutBolumIndex < 0 || mevcutBolumIndex >= bolumEsyaSayilari.Count)
        {
            // A stage index the list does not hold would make every arrival fail; start from the first stage.
            LogBadStage(mevcutBolumIndex);
            mevcutBolumIndex = 0;
        }
        GuncelleSayac();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.Tag;
        if (tag != DeliveryTags.Cargo && tag != DeliveryTags.OnCargoTrailer && tag != DeliveryTags.Kargo2)
        {
            return;
        }
        tasinanKargoSayisi++;
        GuncelleSayac();
        if (tasinanKargoSayisi >= Target)
        {
            Log.Info(DeliveryTags.LevelComplete);
            finish?.SetActive(true);
            DisableControls();
        }
    }

    /// <summary>Shows count and target on the label.</summary>
    public void GuncelleSayac()
    {
        string text = tasinanKargoSayisi.ToString(CultureInfo.InvariantCulture) + "/" + Target.ToString(CultureInfo.InvariantCulture);
        if (sayacTextTMP is not null)
        {
            sayacTextTMP.Text = text;
        }
        else if (sayacTextLegacy is not null)
        {
            sayacTextLegacy.Text = text;
        }
        else
        {
            Log.Error("Sayaç Text bileşeni atanmamış!");
        }
    }

    /// <summary>Takes the machine controls away; a group that is not set is skipped.</summary>
    public void DisableControls()
    {
        arackontrol?.SetActive(false);
        vinckontrol?.SetActive(false);
        canvas?.SetActive(false);
    }

    /// <summary>Starts stage <paramref name="bolumIndex"/> from a count of 0; an index the list does not hold changes nothing.</summary>
    public void YeniBolumBaslat(int bolumIndex)
    {
        if (bolumIndex < 0 || bolumIndex >= bolumEsyaSayilari!.Count)
        {
            LogBadStage(bolumIndex);
            return;
        }
        mevcutBolumIndex = bolumIndex;
        tasinanKargoSayisi = 0;
        GuncelleSayac();
    }

    private void LogBadStage(int index) => Log.Error("Geçersiz bölüm indeksi: " + index.ToString(CultureInfo.InvariantCulture));
}
