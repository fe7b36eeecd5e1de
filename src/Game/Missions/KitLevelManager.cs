using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LevelKit;
using Santiye.Platform.Routines;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The level kit's manager of one level, on the node tagged "Manager": it runs the level's clock,
/// counts the machine's hits on obstacles, and when the level's finish object shows it stops both
/// and, once the finish has had time to be seen, writes stars, best time and unlock progress and
/// shows the results. A level whose clock runs out is failed and shows the retry screen instead.
/// </summary>
public class KitLevelManager : Component
{
    /// <summary>The tag the results screen finds the manager by.</summary>
    public const string ManagerTag = "Manager";

    /// <summary>Seconds between the finish and the results.</summary>
    public const float ResultsDelay = 4f;

    // Every "MM:SS" an hour's countdown can show, made once, so that the clock's text changing
    // each second costs the frame nothing.
    private static readonly string[] ClockTexts = MakeClockTexts();

    private LevelCountdown? _clock;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    private int _shownCollisions = -1;

    // ---- scene settings -------------------------------------------------------------------

    /// <summary>The level's hint panel, shown and hidden from the results screen's help button.</summary>
    public SceneNode? Helper;

    /// <summary>Time allowed for the level: whole minutes.</summary>
    public int minutes = 3;

    /// <summary>Time allowed for the level: seconds on top of the minutes.</summary>
    public float seconds;

    /// <summary>Counts the hits of the machine and its load on the level's obstacles.</summary>
    public CollisionCounter? collisions;

    /// <summary>The level-complete object that the delivery counting shows.</summary>
    public SceneNode? finishObject;

    /// <summary>Shown with stars and time once the results are written.</summary>
    public SceneNode? resultsScreen;

    /// <summary>Shown when the time is out (retry and menu buttons).</summary>
    public SceneNode? failScreen;

    /// <summary>The stars of the results screen, first to third.</summary>
    public List<SceneNode> resultStars = new();

    /// <summary>Time left, as MM:SS.</summary>
    public UIText? timeLabel;

    /// <summary>The number of hits so far.</summary>
    public UIText? collisionLabel;

    // ---- state ----------------------------------------------------------------------------

    /// <summary>The finish flag: raised once, when the finish object becomes active.</summary>
    public bool finished;

    /// <summary>Raised when the time ran out before the finish.</summary>
    public bool failed;

    /// <summary>True once stars, best time and progress are written.</summary>
    public bool resultsWritten;

    /// <summary>Stars this run earned (0 when three or more hits left the stored stars alone).</summary>
    public int earnedStars;

    /// <summary>Money this run paid into the garage's purse (nothing until the results are written).</summary>
    public int earnedMoney;

    /// <summary>Whole minutes left on the clock.</summary>
    public int MinutesLeft => Clock.Minutes;

    /// <summary>Seconds left on top of <see cref="MinutesLeft"/>.</summary>
    public float SecondsLeft => Clock.Seconds;

    public int Collisions => collisions?.Count ?? 0;

    private LevelCountdown Clock => _clock ??= new LevelCountdown(minutes, seconds);

    protected override void OnStart()
    {
        _clock = new LevelCountdown(minutes, seconds);
        RefreshLabels();
    }

    protected override void OnUpdate()
    {
        if (finished || failed)
        {
            return;
        }
        if (finishObject is { ActiveSelf: true })
        {
            RaiseFinish();
            return;
        }
        if (Clock.Tick(Time.DeltaTime))
        {
            Fail();
        }
        RefreshLabels();
    }

    private void RaiseFinish()
    {
        finished = true;
        if (collisions is not null)
        {
            collisions.Counting = false;
        }
        StartRoutine(nameof(ShowResults));
    }

    private void Fail()
    {
        failed = true;
        if (collisions is not null)
        {
            collisions.Counting = false;
        }
        failScreen?.SetActive(true);
    }

    private IEnumerator<object?> ShowResults()
    {
        yield return Wait.Seconds(ResultsDelay);
        WriteResults();
        for (int i = 0; i < resultStars.Count; i++)
        {
            resultStars[i].SetActive(i < earnedStars);
        }
        resultsScreen?.SetActive(true);
    }

    /// <summary>Stars, best time and unlock of the level in "TruckLevelID", from this run's hits and time left.</summary>
    private void WriteResults()
    {
        var prefs = Engine.Prefs;
        int level = prefs.GetInt(PrefKeys.TruckLevelID);
        int hits = Collisions;
        earnedStars = hits switch
        {
            0 => 3,
            1 => 2,
            2 => 1,
            _ => 0,
        };
        if (earnedStars > 0)
        {
            prefs.SetInt(PrefKeys.Star(level), earnedStars);
        }
        if (hits <= 3)
        {
            string minutesKey = PrefKeys.TruckMinutes(level);
            string secondsKey = PrefKeys.TruckSeconds(level);
            float storedMinutes = prefs.GetFloat(minutesKey);
            float storedSeconds = prefs.GetFloat(secondsKey);
            if (storedMinutes == Clock.Minutes && storedSeconds < Clock.Seconds)
            {
                prefs.SetFloat(secondsKey, Clock.Seconds);
            }
            if (storedMinutes < Clock.Minutes)
            {
                prefs.SetFloat(minutesKey, Clock.Minutes);
                prefs.SetFloat(secondsKey, Clock.Seconds);
            }
        }
        int unlocked = prefs.GetInt(PrefKeys.TruckLevelNum);
        if (level + 1 == unlocked)
        {
            prefs.SetInt(PrefKeys.TruckLevelNum, unlocked + 1);
        }
        earnedMoney = LevelReward.Pay(prefs, earnedStars);
        resultsWritten = true;
    }

    /// <summary>Next-level button: the next level index, and the level scene again.</summary>
    public void NextLevel()
    {
        Engine.Prefs.SetInt(PrefKeys.TruckLevelID, Engine.Prefs.GetInt(PrefKeys.TruckLevelID) + 1);
        Engine.LoadScene(Scene.Name);
    }

    private void RefreshLabels()
    {
        int wholeSeconds = (int)MathF.Floor(Clock.Seconds);
        if (timeLabel is not null && (wholeSeconds != _shownSeconds || Clock.Minutes != _shownMinutes))
        {
            _shownSeconds = wholeSeconds;
            _shownMinutes = Clock.Minutes;
            timeLabel.Text = Clock.Minutes is >= 0 and < 60 && wholeSeconds is >= 0 and < 60
                ? ClockTexts[Clock.Minutes * 60 + wholeSeconds]
                : Clock.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + wholeSeconds.ToString("00", CultureInfo.InvariantCulture);
        }
        if (collisionLabel is not null && Collisions != _shownCollisions)
        {
            _shownCollisions = Collisions;
            collisionLabel.Text = Collisions.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] MakeClockTexts()
    {
        var texts = new string[60 * 60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = (i / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (i % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
