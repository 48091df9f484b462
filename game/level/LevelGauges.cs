using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// The display's gauges: the four cooldown gauges (dash, throw, transformation, the transformation's
/// remaining time), each starting full and emptying linearly to its end time, and the hold-to-check
/// gauge that fills while the check button is held. The images are the level manager's designer
/// values.
/// </summary>
internal sealed class LevelGauges
{
    public readonly MainEventsLog Level;

    internal bool isDashFill, isFiFill, isTransFill, isTrans2Fill;
    internal float timeDashFill, timeFiFill, timeTransFill, timeTrans2Fill;
    internal float dtime, ftime, ttime, t2time;
    internal bool fiGing;
    internal float FiGAdd, fiGTime;

    public LevelGauges(MainEventsLog level) => Level = level;

    private float Now => Level.Engine.Time.Time;

    public void Dash(float t) { isDashFill = true; dtime = t; timeDashFill = Now + t; }
    public void Throw(float t) { isFiFill = true; ftime = t; timeFiFill = Now + t; }
    public void Transform(float t) { isTransFill = true; ttime = t; timeTransFill = Now + t; }
    public void TransformLeft(float t) { isTrans2Fill = true; t2time = t; timeTrans2Fill = Now + t; }

    public void StopAll() => isDashFill = isFiFill = isTransFill = isTrans2Fill = false;

    /// <summary>Every frame: the cooldown gauges drain, the hold gauge fills.</summary>
    public void Update()
    {
        var l = Level;
        float now = Now;
        if (isDashFill) isDashFill = Drain(l.DashCoolDown, timeDashFill, dtime, now);
        if (isFiFill) isFiFill = Drain(l.FiCoolDown, timeFiFill, ftime, now);
        if (isTransFill) isTransFill = Drain(l.TransCoolDown, timeTransFill, ttime, now);
        if (isTrans2Fill) isTrans2Fill = Drain(l.Trans2CoolDown, timeTrans2Fill, t2time, now);

        if (fiGing)
        {
            FiGAdd += l.Engine.Time.DeltaTime;
            float f = fiGTime > 0f ? FiGAdd / fiGTime : 1f;
            SetFill(l.fiGSlide1, f);
            SetFill(l.fiGSlide2, f);
        }
    }

    /// <returns>Whether the gauge keeps running.</returns>
    private static bool Drain(Image? gauge, float end, float length, float now)
    {
        // A zero-length gauge (no cooldown) is empty at once rather than a division by zero.
        float f = length > 0f ? (end - now) / length : 0f;
        if (f > 0f) { SetFill(gauge, f); return true; }
        SetFill(gauge, 0f);
        return false;
    }

    /// <summary>The check button is held: its gauge shows, filling over <paramref name="t"/> seconds.</summary>
    public void HoldPress(float t)
    {
        var l = Level;
        if (!l.enoughToCheck) return;
        l.fiGSlideBorder?.GameObject.SetActive(true);
        l.fiGSlide1?.GameObject.SetActive(true);
        l.fiGSlide2?.GameObject.SetActive(true);
        fiGTime = t;
        FiGAdd = 0f;
        fiGing = true;
    }

    public void HoldRelease()
    {
        var l = Level;
        l.fiGSlideBorder?.GameObject.SetActive(false);
        l.fiGSlide1?.GameObject.SetActive(false);
        l.fiGSlide2?.GameObject.SetActive(false);
        FiGAdd = 0f;
        fiGing = false;
    }

    public static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.FillAmount = fill;
    }
}
