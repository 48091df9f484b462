using System.Globalization;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Sandbox;

/// <summary>
/// What the sandbox's widgets call by name: the ink slider fills the gauge, the toggles switch the
/// petals and the music, the stage cards name the stage picked. Texts come from the scene.
/// </summary>
public sealed class SandboxControls : Component
{
    [Designer] public Slider? InkSlider;
    [Designer] public Image? InkGauge;
    [Designer] public Label? InkLabel;
    /// <summary>{0} is the slider's value.</summary>
    [Designer(FormatArgs = 1)] public string InkFormat = "{0}";
    [Designer] public ParticleEffect? Petals;
    [Designer] public AudioSource? Music;
    [Designer] public Label? PickedLabel;
    /// <summary>{0} is the stage's name.</summary>
    [Designer(FormatArgs = 1)] public string PickedFormat = "{0}";
    [Designer] public Label? KnobLabel;
    /// <summary>{0} and {1} are the knob's x and y, -100 to 100.</summary>
    [Designer(FormatArgs = 2)] public string KnobFormat = "{0} {1}";
    [Designer] public ScrollView? Knob;

    private int _knobX = int.MinValue, _knobY = int.MinValue;

    /// <summary>The picked stage's name (empty until a card is clicked).</summary>
    public string Picked { get; private set; } = "";

    protected override void Start()
    {
        if (InkSlider is not null) SetInk(InkSlider.Value);
        ShowKnob();
    }

    protected override void Update() => ShowKnob();

    /// <summary>The slider's value, MinValue to MaxValue; the gauge shows its share of the range.</summary>
    public void SetInk(float value)
    {
        float share = InkSlider is { } s && s.MaxValue > s.MinValue ? (value - s.MinValue) / (s.MaxValue - s.MinValue) : value;
        if (InkGauge is not null) InkGauge.FillAmount = share;
        if (InkLabel is not null) InkLabel.Text = string.Format(CultureInfo.InvariantCulture, InkFormat, MathF.Round(value));
    }

    public void SetPetals(bool on)
    {
        if (Petals is null) return;
        if (on) Petals.Play();
        else Petals.Stop();
    }

    public void SetMusic(bool on)
    {
        if (Music is null) return;
        Music.Mute = !on;
    }

    public void PickStage(string name)
    {
        Picked = name;
        if (PickedLabel is not null) PickedLabel.Text = string.Format(CultureInfo.InvariantCulture, PickedFormat, name);
    }

    private void ShowKnob()
    {
        if (Knob is null || KnobLabel is null) return;
        float r = Knob.Radius > 0f ? Knob.Radius : 1f;
        int x = (int)MathF.Round(Knob.ContentOffset.X / r * 100f), y = (int)MathF.Round(-Knob.ContentOffset.Y / r * 100f);
        // The text changes only when the knob moved, so a resting knob costs nothing.
        if (x == _knobX && y == _knobY) return;
        _knobX = x;
        _knobY = y;
        KnobLabel.Text = string.Format(CultureInfo.InvariantCulture, KnobFormat, x, y);
    }
}
