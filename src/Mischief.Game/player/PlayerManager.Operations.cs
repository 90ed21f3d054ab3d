using System.Collections;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The context buttons' operations: each plays the cat's action and a sound and changes
/// the level; the zone handling shows each button only on its own level.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The push a knock or a swipe gives an item, along the cat's facing, for one physics step.</summary>
    public const float PushForce = 500f;

    /// <summary>Real seconds between tipping the bucket and the spill (and the safe place) showing.</summary>
    public const float SpillDelay = 1f;

    // Each glass counts once towards level 8's goal, however often it is pushed.
    readonly HashSet<GameObject> _knocked = new();
    bool _bucketTipped;

    static GamePlayHandler? Handler => GamePlayHandler.instance;

    public void GrabItem()
    {
        if (Handler?.CurrentLevel is not { ItemInLevel.Length: > 0 }) return;
        if (grabItem)
        {
            Log.Info("item Grabbed");
            itemToSteal--;
            grabItem = false;
            Hide(GrabObj);
            Hide(GrabButton);
            if (Level == 4) Show(Plier);
        }
        if (itemToSteal == 0)
        {
            // The panel comes at once here, without the end shot's listener, so the controls
            // are taken away first: nothing must be pressable behind the complete panel.
            Handler?.SetControlsShown(false);
            UIManager.Instance?.OnLevelCompletePannelShow();
        }
        GameAudio.Effect(c => c.grab);
    }

    public void InteractWithObject()
    {
        Log.Info("Attack");
        GameAudio.Effect(c => c.GlassBreak);
        Anger();
        Push(GrabObj);
        if (Level == 8)
        {
            grabItem = false;
            if (Alive(GrabObj)) CountGlassDown(GrabObj);
        }
        if (Level == 2) OpenSafePlace();
        GameAudio.Effect(c => c.grab);
    }

    /// <summary>Level 8: a glass is down, whether swiped or knocked off by a bump or its neighbour;
    /// each counts once towards the goal.</summary>
    public void CountGlassDown(GameObject glass)
    {
        if (!_knocked.Add(glass) || itemToSteal <= 0) return;
        itemToSteal--;
        if (itemToSteal == 0) UIManager.Instance?.OnLevelComplete.Invoke();
    }

    public void FoodButtonClick()
    {
        Anger();
        Push(GrabObj);
    }

    public void SofaScratches()
    {
        if (Level != 4) return;
        Anger();
        Show(Scratcher);
        OpenSafePlace();
        GameAudio.Effect(c => c.grab);
    }

    public void BroomGetter()
    {
        MaidSwap.Wake(Handler?.CleaningMaid);
        Hide(Broom);
        Show(MouthBroom);
        OpenSafePlace();
        GameAudio.Effect(c => c.grab);
    }

    public void WaterBucket()
    {
        // The bucket goes over once: another press would lift the lying bucket again and float it.
        if (_bucketTipped) return;
        _bucketTipped = true;
        Hide(BucketButton);
        Anger();
        Hide(JustWater);
        if (FirstItem is { } bucket)
        {
            // Over on its side, mouth away from the cat, in the one second before the spill.
            float yaw = transform.eulerAngles.Y;
            // Real time, like the spill it leads up to, so the two stay together through a pause.
            bucket.transform.TweenRotation(new Vector3(90f, yaw, 0f), SpillDelay).SetUpdate(true);
            bucket.transform.TweenPosition(bucket.transform.position + new Vector3(0f, TippedLift, 0f), SpillDelay).SetUpdate(true);
        }
        StartCoroutine(Water());
        GameAudio.Effect(c => c.grab);
    }

    /// <summary>How far the bucket's base rises as it lies down, so its side rests on the floor.</summary>
    const float TippedLift = 0.19f;

    IEnumerator Water()
    {
        yield return new WaitForSecondsRealtime(SpillDelay);
        if (Alive(BigWater))
        {
            if (FirstItem is { } bucket)
            {
                var away = VectorMath.Flat(transform.forward);
                if (away.LengthSquared() > 1e-6f) away = Vector3.Normalize(away);
                BigWater.transform.position = new Vector3(bucket.transform.position.X, 0f, bucket.transform.position.Z) + away * 0.7f;
            }
            BigWater.SetActive(true);
        }
        OpenSafePlace();
    }

    public void HideUnderBed()
    {
        gameObject.SetActive(false);
        transform.position = new Vector3(5000f, 0f, 200f);
        Show(BedCamera);
        UIManager.Instance?.OnLevelComplete.Invoke();
        GameAudio.Effect(c => c.grab);
    }

    public void PillowButtonPress()
    {
        Anger();
        Show(PillowScratches);
        UIManager.Instance?.OnLevelComplete.Invoke();
        GameAudio.Effect(c => c.grab);
    }

    public void FirButtonClick()
    {
        GameAudio.Effect(c => c.grab);
        GameAudio.Effect(c => c.Spark);
        Anger();
        if (FirstItem is { } wire)
        {
            if (wire.transform.childCount > 0) wire.transform.GetChild(0).gameObject.SetActive(false);
            if (wire.transform.childCount > 2) wire.transform.GetChild(2).gameObject.SetActive(false);
        }
        if (Alive(SparkParticle))
        {
            SparkParticle.SetActive(true);
            if (SparkParticle.GetComponent<ParticleEmitter>() is { } sparks)
            {
                sparks.emitting = true;
                sparks.Burst(30);
            }
        }
        OpenSafePlace();
    }

    public void WakeUpButtonDlick()
    {
        Anger();
        MaidSwap.Wake(Handler?.SleepingMaid);
        OpenSafePlace();
        GameAudio.Effect(c => c.grab);
    }

    /// <summary>Waits 3 real seconds, then shows the complete panel. Nothing starts it.</summary>
    public IEnumerator Wait()
    {
        yield return new WaitForSecondsRealtime(3f);
        UIManager.Instance?.OnLevelCompletePannelShow();
    }

    /// <summary>Waits half a real second, then plays the spark. Nothing starts it.</summary>
    public IEnumerator SparkEnd()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        GameAudio.Effect(c => c.Spark);
    }

    void Anger() => animatorController?.SetTrigger("isAnger");

    void Push(GameObject? item)
    {
        if (Alive(item) && item.GetComponent<Rigidbody>() is { } body) body.AddForce(transform.forward * PushForce);
    }

    void OpenSafePlace()
    {
        MischiefDone = true;
        Handler?.ActiveSafePlace();
    }

    static GameObject? FirstItem =>
        Handler?.CurrentLevel?.ItemInLevel is { Length: > 0 } items && Alive(items[0]) ? items[0] : null;
}
