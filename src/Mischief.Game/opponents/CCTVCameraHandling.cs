using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A security camera that sweeps back and forth. On level 3 a cat it can see (inside its view
/// volume, with no wall between) sets off its alarm and fails the level, once. The view ends at
/// the first wall along its axis, and so does the cone drawn to show it. Of two cameras that see
/// the cat together only the first raises the alarm: the level has one outcome.
/// </summary>
public sealed class CCTVCameraHandling : Behaviour
{
    /// <summary>The part that swings (this view's parent head).</summary>
    public GameObject? CameraMovingPart;
    /// <summary>Local Euler angles at the far end of the swing.</summary>
    public Vector3 MovePos;
    /// <summary>The drawn view, a cone one unit long along +Z, stretched to where the view ends.</summary>
    public Transform? ViewCone;
    /// <summary>How far the camera sees when nothing is in the way.</summary>
    public float ViewLength = 6f;
    /// <summary>What stops the view: walls and furniture (not the cat, the maid or trigger volumes).</summary>
    public int wallMask = ~0;
    /// <summary>Half the width and half the height of the view, one unit out along its axis.</summary>
    public Vector2 spread = new(0.2f, 0.16f);

    bool check;
    float _sweepStart = float.NaN;
    Quaternion _sweepFrom;

    /// <summary>Where the view ends along its axis this frame.</summary>
    public float SeenLength { get; private set; }

    protected override void Start()
    {
        SeenLength = ViewLength;
        MoveCamera();
    }

    void MoveCamera()
    {
        if (!Alive(CameraMovingPart)) return;
        _sweepFrom = CameraMovingPart.transform.localRotation;
        _sweepStart = Time.time;
        CameraMovingPart.transform.TweenLocalRotation(MovePos, SweepSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Seconds of one way of the sweep.</summary>
    public const float SweepSeconds = 6f;

    /// <summary>
    /// Whether the camera will see <paramref name="point"/> <paramref name="secondsAhead"/> from
    /// now, where its sweep will have taken it, with <paramref name="slack"/> metres to spare
    /// round its view: what a cat timing its dash reads off the sweep.
    /// </summary>
    public bool WouldSee(Vector3 point, float secondsAhead, float slack)
    {
        if (!Alive(CameraMovingPart) || float.IsNaN(_sweepStart)) return Sees(point, transform.position, transform.rotation, slack);
        float t = (Time.time + secondsAhead - _sweepStart) / SweepSeconds;
        int leg = (int)MathF.Floor(t);
        float along = t - leg;
        float eased = Easing.Evaluate(Ease.OutQuad, leg % 2 == 0 ? along : 1f - along);
        var head = CameraMovingPart.transform;
        var to = Rotations.Euler(MovePos.X, MovePos.Y, MovePos.Z);
        var local = Quaternion.Slerp(_sweepFrom, to, eased);
        var headWorld = head.parent is { } mount ? mount.rotation * local : local;
        var viewWorld = headWorld * transform.localRotation;
        var origin = head.position + Vector3.Transform(transform.localPosition, headWorld);
        return Sees(point, origin, viewWorld, slack);
    }

    protected override void LateUpdate()
    {
        SeenLength = ViewEnd(transform.position, transform.forward);
        if (ViewCone is { } cone) cone.localScale = new Vector3(SeenLength, SeenLength, SeenLength);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if ((GameManager.instance?.LevelSelected ?? 0) != 3 || check || !other.gameObject.CompareTag("Player")) return;
        if (!GamePlayHandler.CatInPlay(other.transform) || !SeesNow(other.transform.position + new Vector3(0f, 0.24f, 0f))) return;
        check = true;
        Log.Info("CaughtByCamera");
        if (GetComponent<AudioSource>() is { } alarm)
        {
            alarm.enabled = true;
            alarm.Play();
        }
        UIManager.Instance?.OnCameraCaught.Invoke();
        GamePlayHandler.instance?.SetControlsShown(false);
        Invoke(StopSound, 2f);
    }

    /// <summary>Whether the camera sees <paramref name="point"/> as it points now.</summary>
    public bool SeesNow(Vector3 point) => Sees(point, transform.position, transform.rotation, 0f);

    // How far along its axis the view reaches before the first wall or the floor.
    float ViewEnd(Vector3 origin, Vector3 axis) =>
        Physics.Raycast(origin, axis, out var hit, ViewLength, wallMask) ? hit.distance : ViewLength;

    // Inside the view's spread, in front of the wall it ends at, with a clear line from the lens.
    bool Sees(Vector3 point, Vector3 origin, Quaternion rotation, float slack)
    {
        var local = Vector3.Transform(point - origin, Quaternion.Inverse(rotation));
        if (local.Z <= 0f || local.Z > ViewEnd(origin, Vector3.Transform(Vector3.UnitZ, rotation)) + 0.3f + slack) return false;
        if (MathF.Abs(local.X) > spread.X * local.Z + slack || MathF.Abs(local.Y) > spread.Y * local.Z + slack) return false;
        var toPoint = point - origin;
        float distance = toPoint.Length();
        return !Physics.Raycast(origin, toPoint / distance, distance - 0.25f, wallMask);
    }

    public void StopSound()
    {
        if (GetComponent<AudioSource>() is not { } alarm) return;
        alarm.enabled = false;
        alarm.Stop();
    }
}
