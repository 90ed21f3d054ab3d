using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cat's dart gun: five darts, no reload. Aims along the gameplay camera's view; the
/// crosshair is red while that view rests on an opponent. A shot (the shoot button, the left
/// mouse button off the on-screen buttons, Left Ctrl, or the pad's right trigger) counts a dart
/// down on the HUD, flashes the muzzle, plays the shot through the sound manager and pushes the
/// rigid body the dart hits.
/// </summary>
public sealed class GunShooting : Behaviour
{
    /// <summary>How far a dart flies, and how far the aim looks for an opponent.</summary>
    public const float Firerange = 50f;
    /// <summary>The push of a dart: a force for one physics step.</summary>
    public const float HitForce = 5f;
    public const float FullMagazine = 5f;

    public Camera? MainCam;
    public ParticleEmitter? MuzzleFlash;
    public AudioClip? fireAudio;
    public Image? CrossHair;
    /// <summary>The crosshair's colour while it rests on nothing to shoot at.</summary>
    public Color crossHairColour = Color.white;
    public static readonly Color OnTargetColour = new(0.95f, 0.15f, 0.12f);
    /// <summary>Layers the aim and the darts pass through: the cat's own, so the camera behind it sees past it.</summary>
    public int passThroughLayers;
    /// <summary>Where a dart that hits something is left stuck (built per hit; null leaves none).</summary>
    public Func<World, Transform?, GameObject>? dartLook;

    float maxammo = FullMagazine;
    const string pickable = "Enemy";

    /// <summary>Darts left.</summary>
    public float Ammo => maxammo;

    /// <summary>True while the aim rests on an opponent.</summary>
    public bool OnTarget { get; private set; }

    int RayMask => ~passThroughLayers;

    protected override void Update()
    {
        Aim();
        if (FirePressed()) gunShoot();
    }

    void Aim()
    {
        OnTarget = Alive(MainCam) && Physics.Raycast(MainCam.transform.position, MainCam.transform.forward, out var hit, Firerange, RayMask)
            && hit.collider is not null && hit.collider.gameObject.CompareTag(pickable);
        if (Alive(CrossHair)) CrossHair.color = OnTarget ? OnTargetColour : crossHairColour;
    }

    // A mouse press on an on-screen button belongs to that button, not to the gun; a paused game
    // shoots nothing, nor does one whose controls are put away (the pause panel on its way in,
    // the opening shot, the level's end).
    bool FirePressed()
    {
        if (Time.timeScale < 0.5f || Input.ControlsHidden || !Input.GetButtonDown("Fire1")) return false;
        return !Input.GetMouseButtonDown(0) || World.UI.SelectableAt(Input.mousePosition) is null;
    }

    /// <summary>Fires one dart, if any are left.</summary>
    public void gunShoot()
    {
        if (maxammo <= 0f) return;
        maxammo -= 1f;
        if (UIManager.Instance?.RemainingBullets is { } label && Alive(label)) label.text = maxammo.ToString(CultureInfo.InvariantCulture);
        if (Alive(MuzzleFlash)) MuzzleFlash.Burst(14);
        if (fireAudio is not null) Singleton<SoundManager>.Instance?.PlayEffect(fireAudio);
        if (!Alive(MainCam)) return;
        var origin = MainCam.transform.position;
        var direction = MainCam.transform.forward;
        if (!Physics.Raycast(origin, direction, out var hit, Firerange, RayMask) || hit.collider is null) return;
        Log.Info($"{hit.collider.gameObject.name} {pickable} {hit.collider.name}");
        if (hit.collider.attachedRigidbody is { } body) body.AddForce(-hit.normal * HitForce, ForceMode.Force);
        LeaveDart(hit, direction);
    }

    void LeaveDart(RaycastHit hit, System.Numerics.Vector3 direction)
    {
        if (dartLook is null) return;
        var dart = dartLook(World, hit.collider!.transform);
        dart.transform.SetPositionAndRotation(hit.point - direction * 0.04f, Rotations.LookRotation(direction));
    }
}
