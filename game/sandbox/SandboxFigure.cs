using System.Globalization;
using System.Text.Json;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Sandbox;

/// <summary>
/// The sandbox's animated figure. Its animator's throw clip calls <see cref="OnStrike"/> by name at
/// the moment of release: the counter label goes up, the burst effect plays and the cry sounds. A
/// button asks for a throw through <see cref="Strike"/>. The count goes into the run report, so a
/// headless or windowed run shows that the event fired.
/// </summary>
public sealed class SandboxFigure : Component
{
    [Designer] public Animator? FigureAnimator;
    /// <summary>The trigger of the figure's controller that starts a throw.</summary>
    [Designer] public string StrikeTrigger = "Strike";
    [Designer] public Label? CounterLabel;
    /// <summary>The counter's text; {0} is the number of throws.</summary>
    [Designer(FormatArgs = 1)] public string CounterFormat = "{0}";
    [Designer] public ParticleEffect? Burst;
    [Designer] public AudioSource? Voice;
    [Designer, Asset(StandardAssets.Audio)] public string StrikeSound = "";

    private Action<Utf8JsonWriter>? _report;

    /// <summary>Throws seen so far (the animation event's calls).</summary>
    public int Strikes { get; private set; }

    protected override void Awake()
    {
        FigureAnimator ??= GetComponent<Animator>();
        if (Engine.GetService<RunReport>() is { } report)
        {
            _report = WriteReport;
            report.Add(_report);
        }
    }

    protected override void Start() => ShowCount();

    protected override void OnDestroy()
    {
        if (_report is not null) Engine.GetService<RunReport>()?.Remove(_report);
        _report = null;
    }

    /// <summary>Bound to the sandbox's throw button.</summary>
    public void Strike() => FigureAnimator?.SetTrigger(StrikeTrigger);

    /// <summary>The throw clip's event.</summary>
    public void OnStrike()
    {
        Strikes++;
        ShowCount();
        Burst?.Play();
        if (Voice is not null && StrikeSound.Length > 0) Voice.PlayOneShot(StrikeSound);
    }

    /// <summary>Bound to the sandbox's reset button.</summary>
    public void ResetCount()
    {
        Strikes = 0;
        ShowCount();
    }

    private void ShowCount()
    {
        if (CounterLabel is not null) CounterLabel.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, Strikes);
    }

    private void WriteReport(Utf8JsonWriter w)
    {
        w.WriteStartObject("sandbox");
        w.WriteNumber("strikes", Strikes);
        w.WriteString("figure_state", FigureAnimator?.CurrentStateName ?? "");
        w.WriteEndObject();
    }
}
