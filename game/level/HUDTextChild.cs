using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Level;

/// <summary>One label of a <see cref="HUDText"/> ring: a world text that pops up and flies off.</summary>
public sealed class HUDTextChild : Component
{
    internal TextRenderer? t;
    internal Animator? anim;

    /// <summary>Drawing order of the text, above everything of the level.</summary>
    public const int DrawOrder = 50;
    /// <summary>Push of the flight, along an upward direction slanted at random.</summary>
    public const float FlightForce = 1500f;

    private Rigidbody? _body;

    protected override void Awake() => t ??= GetComponent<TextRenderer>() ?? GetComponentInChildren<TextRenderer>();

    protected override void Start()
    {
        if (t is not null) t.OrderInLayer = DrawOrder;
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>The amount at <paramref name="p"/>, flying upwards with a random sideways slant.</summary>
    public void ShowOut(int value, Color colour, Vector2 p)
    {
        SetText(AmountTexts.Of(Engine).Text(value), colour);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        FireShow();
        float d = Random.Range(-0.5f, 0.5f);
        _body ??= GetComponent<Rigidbody>();
        _body?.AddForce(Vector2.Normalize(new Vector2(d, 1f)) * FlightForce, ForceMode.Force);
    }

    /// <summary>A text at <paramref name="p"/>, without flight.</summary>
    public void ShowPos(string text, Color colour, Vector2 p)
    {
        SetText(text, colour);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        FireShow();
    }

    /// <summary>The amount where the label is.</summary>
    public void Show(int value, Color colour)
    {
        SetText(AmountTexts.Of(Engine).Text(value), colour);
        FireShow();
    }

    private void SetText(string text, Color colour)
    {
        if (t is null) return;
        t.Text = text;
        t.Color = colour;
    }

    private void FireShow()
    {
        anim = GetComponent<Animator>();
        anim?.SetTrigger("Show");
    }
}
