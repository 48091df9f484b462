using System.Globalization;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Level;

/// <summary>The counters of the level-complete board, ticked by its animations with a sound at each new high.</summary>
public sealed class FinishAnim : Component
{
    public GameObject? LifeText, KillText, CollectText, CompletedText;
    public TextRenderer? lifet, killt, collectt, completet;
    public int tg1, tg2, tg3;
    public AudioSource? numberSound;

    protected override void Start()
    {
        lifet = LifeText?.GetComponent<TextRenderer>();
        killt = KillText?.GetComponent<TextRenderer>();
        collectt = CollectText?.GetComponent<TextRenderer>();
        completet = CompletedText?.GetComponent<TextRenderer>();
        if (lifet is not null) lifet.Text = "";
        if (killt is not null) killt.Text = "";
        if (collectt is not null) collectt.Text = "";
        tg1 = tg2 = tg3 = 0;
    }

    public void UpdateLifeDisplay(int n)
    {
        if (lifet is not null) lifet.Text = n.ToString(CultureInfo.InvariantCulture) + "/3";
        if (n > tg1) { numberSound?.Play(); tg1 = n; }
    }

    public void UpdateKillDisplay(int n)
    {
        if (n > tg2) { numberSound?.Play(); tg2 = n; }
    }

    public void UpdateCollectDisplay(int n)
    {
        if (n > tg3) { numberSound?.Play(); tg3 = n; }
    }
}
