using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cat's interactions with the props of a level. While the cat stands in a prop's zone that
/// matters on this level the matching context button shows; its press (one of the operations in
/// the other half of this class) does the level's mischief and either completes the level or
/// opens the safe place.
/// </summary>
public sealed partial class PlayerManager : Behaviour
{
    /// <summary>Items still to take (or, on level 8, to knock down) on this level.</summary>
    public int itemToSteal;
    /// <summary>True while a grabbable item is in range.</summary>
    public bool grabItem;
    /// <summary>The item last found in range; kept after the cat leaves it.</summary>
    public GameObject? GrabObj;
    public GameObject? GrabButton;
    public GameObject? SofaButton;
    public GameObject? BroomButton;
    public GameObject? BucketButton;
    public GameObject? BedButton;
    public GameObject? PilolowButton;
    public GameObject? FireButton;
    public GameObject? WakeUpButton;
    public GameObject? Plier;
    public GameObject? Scratcher;
    public GameObject? Broom;
    public GameObject? MouthBroom;
    public GameObject? JustWater;
    public GameObject? BigWater;
    public GameObject? BedCamera;
    public GameObject? PillowScratches;
    public GameObject? SparkParticle;
    public Animator? animatorController;

    /// <summary>The interaction zone the cat was last in (2 for an item, else the zone's level).</summary>
    public int Check;

    /// <summary>
    /// True once this level's mischief has opened the safe place. The zone record above moves
    /// with every zone the cat brushes past, so the safe place asks this as well: a cat that did
    /// the task and then walked through another zone still gets out.
    /// </summary>
    public bool MischiefDone { get; private set; }

    static int Level => GameManager.instance?.LevelSelected ?? 0;

    // The item zones the cat stands in now.
    readonly HashSet<GameObject> _inItemZones = new();

    protected override void Start()
    {
        grabItem = false;
        itemToSteal = GamePlayHandler.instance?.CurrentLevel?.ItemInLevel.Length ?? 0;
    }

    /// <summary>Whether the safe place may end the level: the cat did the task, or stands in its zone last.</summary>
    public bool ReadyForSafePlace(int level) => MischiefDone || Check == level;

    protected override void OnTriggerStay(Collider other)
    {
        var zone = other.gameObject;
        switch (zone.tag)
        {
            case "itemstoGrab":
                Log.Info("item available");
                if (zone.GetComponent<GrabThingsScript>() is { GrabMe: true })
                {
                    Check = 2;
                    Log.Info("ready to Steal item");
                    grabItem = true;
                    Show(GrabButton);
                    GrabObj = zone;
                    _inItemZones.Add(zone);
                }
                break;
            case "Sofa" when Level == 4:
                Check = 4;
                Log.Info("Sofa Button");
                Show(SofaButton);
                break;
            case "Broom" when Level == 3:
                Check = 3;
                Log.Info(ZoneLine("Broom Name  : -", zone));
                Show(BroomButton);
                break;
            case "Bucket" when Level == 5 && !_bucketTipped:
                Check = 5;
                Log.Info(ZoneLine("Bucket Name  : -", zone));
                Show(BucketButton);
                break;
            case "Bed" when Level == 6:
                Check = 6;
                Show(BedButton);
                break;
            case "Pillow" when Level == 7:
                Check = 7;
                Show(PilolowButton);
                break;
            case "Wire" when Level == 9:
                Check = 9;
                Show(FireButton);
                break;
            case "SleepBed" when Level == 10:
                Check = 10;
                Show(WakeUpButton);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("itemstoGrab"))
        {
            // Items stand close (level 8's glasses): leaving one's zone while still in another's
            // keeps the button for that one, rather than flicking it off and on under a press.
            _inItemZones.Remove(other.gameObject);
            _inItemZones.RemoveWhere(item => !Alive(item) || !item.activeInHierarchy
                || !Array.Exists(item.GetComponents<Collider>(), volume => volume.isTrigger && volume.enabled));
            if (_inItemZones.Count > 0)
            {
                GrabObj = _inItemZones.First();
                return;
            }
            grabItem = false;
            Hide(GrabButton);
            return;
        }
        ReadOnlySpan<GameObject?> buttons = [SofaButton, BroomButton, BucketButton, BedButton, WakeUpButton, FireButton, PilolowButton];
        foreach (var button in buttons) Hide(button);
    }

    // The zone lines are logged every fixed step the cat stands in the zone: made once per zone.
    GameObject? _linedZone;
    string _zoneLine = "";

    string ZoneLine(string prefix, GameObject zone)
    {
        if (!ReferenceEquals(_linedZone, zone) || !_zoneLine.StartsWith(prefix, StringComparison.Ordinal))
        {
            _linedZone = zone;
            _zoneLine = prefix + zone.name;
        }
        return _zoneLine;
    }

    static void Show(GameObject? thing)
    {
        if (Alive(thing)) thing.SetActive(true);
    }

    static void Hide(GameObject? thing)
    {
        if (Alive(thing)) thing.SetActive(false);
    }
}
