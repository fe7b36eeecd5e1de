using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Missions;

/// <summary>
/// A delivery zone that shares its count with every other such zone of the scene through the
/// stored "sayi": each zone starts it from 0 when the scene starts, follows it every frame, and
/// adds a delivery by reading the stored value right before the increment, so two deliveries
/// into two zones within one step both count. The zone that takes the count to its own target
/// completes the level.
/// </summary>
public abstract class SharedDeliveryZone : Component
{
    /// <summary>Target of the shared count.</summary>
    public int kargosayisi;

    /// <summary>This zone's copy of the shared count.</summary>
    public int sayi;

    /// <summary>The level-complete object.</summary>
    public SceneNode? finish;

    /// <summary>True once a "Cargo" delivery took this zone's box collider: it accepts nothing more.</summary>
    public bool IsClosed { get; private set; }

    protected override void OnStart()
    {
        Engine.Prefs.DeleteKey(PrefKeys.Sayi);
        sayi = Engine.Prefs.GetInt(PrefKeys.Sayi);
    }

    protected override void OnUpdate() => sayi = Engine.Prefs.GetInt(PrefKeys.Sayi);

    /// <summary>Reset button: the shared count back to 0, saved.</summary>
    public void start()
    {
        Engine.Prefs.SetInt(PrefKeys.Sayi, 0);
        Engine.Prefs.Save();
    }

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (!IsClosed)
        {
            Arrive(other.Tag);
        }
    }

    /// <summary>What an arrival of an object with <paramref name="tag"/> does.</summary>
    protected abstract void Arrive(string tag);

    /// <summary>Adds one delivery to the shared count, saves it and logs it; true when it reaches this zone's target.</summary>
    protected bool CountDelivery()
    {
        sayi = Engine.Prefs.GetInt(PrefKeys.Sayi) + 1;
        Engine.Prefs.SetInt(PrefKeys.Sayi, sayi);
        Engine.Prefs.Save();
        Log.Info("Kargo Bırakıldı" + sayi.ToString(CultureInfo.InvariantCulture));
        return sayi >= kargosayisi;
    }

    /// <summary>Destroys this zone's box collider, so the zone takes no more loads.</summary>
    protected void CloseZone()
    {
        IsClosed = true;
        GetComponent<BoxCollider>()?.Destroy();
    }

    protected void CompleteLevel()
    {
        Log.Info(DeliveryTags.LevelComplete);
        finish?.SetActive(true);
    }
}
