using System.Globalization;
using Inkblade.Platform.Core;
using Inkblade.Platform.Tweens;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>The heads-up display: counters, the four cooldown gauges and the hold-to-check gauge.</summary>
public sealed partial class MainEventsLog
{
    public const string LivesPrefix = "x  ";
    public const string ScrollPrefix = "x ";
    public const string MusicOnText = "开";
    public const string MusicOffText = "关";

    internal bool isDashFill, isFiFill, isTransFill, isTrans2Fill;
    internal float timeDashFill, timeFiFill, timeTransFill, timeTrans2Fill;
    internal float dtime, ftime, ttime, t2time;
    internal bool fiGing;
    internal float FiGAdd, fiGTime;

    // ---- counters -----------------------------------------------------------------------------
    private void ShowLives() => SetText(Life_bar, LivesPrefix + Life.ToString(CultureInfo.InvariantCulture));
    private void ShowScrolls() => SetText(ScrollText, ScrollPrefix + newScroll.ToString(CultureInfo.InvariantCulture));
    private void ShowCoins() => SetText(CoinText, coin.ToString(CultureInfo.InvariantCulture));
    private void ShowDiamonds() => SetText(DMText, dM.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.FillAmount = fill;
    }

    // ---- cooldown gauges ------------------------------------------------------------------------
    public void DashCoolDownFill(float t) { isDashFill = true; dtime = t; timeDashFill = Time.Time + t; }
    public void FiCoolDownFill(float t) { isFiFill = true; ftime = t; timeFiFill = Time.Time + t; }
    public void TransCoolDownFill(float t) { isTransFill = true; ttime = t; timeTransFill = Time.Time + t; }
    public void Trans2CoolDownFill(float t) { isTrans2Fill = true; t2time = t; timeTrans2Fill = Time.Time + t; }

    public void UpdateValue1(float v) => SetFill(DashCoolDown, v);
    public void UpdateValue2(float v) => SetFill(FiCoolDown, v);
    public void UpdateValue3(float v) => SetFill(TransCoolDown, v);
    public void UpdateValue4(float v) => SetFill(Trans2CoolDown, v);

    /// <summary>Empties the transform gauge from 1 to 0 over <paramref name="t"/> seconds, by a value animation.</summary>
    public void FiGCoolDownFill(float t) => Tween.Value(GameObject, 1f, 0f, t, nameof(UpdateValue3));

    /// <summary>Swaps the skill buttons for the remaining-transform gauge (start of a transform) and back (its end).</summary>
    /// <remarks>One signature only: the ninja sends it by name, and a message must find exactly one handler.</remarks>
    public void BienHinh(bool xuoi)
    {
        PlaySkillsCanvas?.SetActive(!xuoi);
        Trans2CoolDown?.GameObject.SetActive(xuoi);
    }

    private void StopAllGauges() => isDashFill = isFiFill = isTransFill = isTrans2Fill = false;

    /// <summary>Runs the gauges: each starts full and empties linearly to its end time.</summary>
    private void UpdateGauges()
    {
        float now = Time.Time;
        if (isDashFill) isDashFill = Drain(DashCoolDown, timeDashFill, dtime, now);
        if (isFiFill) isFiFill = Drain(FiCoolDown, timeFiFill, ftime, now);
        if (isTransFill) isTransFill = Drain(TransCoolDown, timeTransFill, ttime, now);
        if (isTrans2Fill) isTrans2Fill = Drain(Trans2CoolDown, timeTrans2Fill, t2time, now);

        if (fiGing)
        {
            FiGAdd += Time.DeltaTime;
            float f = fiGTime > 0f ? FiGAdd / fiGTime : 1f;
            SetFill(fiGSlide1, f);
            SetFill(fiGSlide2, f);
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

    // ---- paid checkpoint --------------------------------------------------------------------------
    public void CheckEnough()
    {
        enoughToCheck = coin >= checkCoin && dM >= checkDm;
        SetFill(CheckCoolDown, enoughToCheck ? 0f : 1f);
    }

    public void FiGPress(float t)
    {
        if (!enoughToCheck) return;
        fiGSlideBorder?.GameObject.SetActive(true);
        fiGSlide1?.GameObject.SetActive(true);
        fiGSlide2?.GameObject.SetActive(true);
        fiGTime = t;
        FiGAdd = 0f;
        fiGing = true;
    }

    public void FiGRelease()
    {
        fiGSlideBorder?.GameObject.SetActive(false);
        fiGSlide1?.GameObject.SetActive(false);
        fiGSlide2?.GameObject.SetActive(false);
        FiGAdd = 0f;
        fiGing = false;
    }

    /// <summary>The ninja set a paid checkpoint: the price comes off the in-level copies (the store follows at the next write-back).</summary>
    public void TruPhiCheck()
    {
        coin -= checkCoin;
        dM -= checkDm;
        ShowCoins();
        ShowDiamonds();
        if (HUDOut is not null && NinjaMovScript is not null)
        {
            var at = NinjaMovScript.Transform.Position2D;
            HUDOut.ShowCoinHudOut(-checkCoin, at);
            HUDOut.ShowDMHudOut(-checkDm, at);
        }
        CheckEnough();
    }
}
