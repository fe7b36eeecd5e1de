using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Missions;

/// <summary>
/// A delivery zone that shares its count with every other such zone of the scene through the
/// stored "sayi": each zone starts it from 0 when the scene starts, follows it every frame, and
/// adds a delivery by reading the stored value right before the increment, so two deliveries
/// into two zones within one step both count. The zone that takes the count to its own target
/// completes the level. Like the delivery counter, it counts per entering collider, with the
/// scene's triggers reported per collider.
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
    private bool CountDelivery()
    {
        sayi = Engine.Prefs.GetInt(PrefKeys.Sayi) + 1;
        Engine.Prefs.SetInt(PrefKeys.Sayi, sayi);
        Engine.Prefs.Save();
        Log.Info("Kargo Bırakıldı" + sayi.ToString(CultureInfo.InvariantCulture));
        return sayi >= kargosayisi;
    }

    /// <summary>Counts a delivery and completes the level when it reaches the target; true when it did.</summary>
    protected bool CountAndCheck()
    {
        if (!CountDelivery())
        {
            return false;
        }
        CompleteLevel();
        return true;
    }

    /// <summary>
    /// A hooked load: counted, then the zone's box collider goes so that the zone takes no more
    /// loads, then the target test.
    /// </summary>
    protected void CountAndClose()
    {
        bool reached = CountDelivery();
        IsClosed = true;
        GetComponent<BoxCollider>()?.Destroy();
        if (reached)
        {
            CompleteLevel();
        }
    }

    private void CompleteLevel()
    {
        Log.Info(DeliveryTags.LevelComplete);
        finish?.SetActive(true);
    }
}
