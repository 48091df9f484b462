using System.Globalization;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.UI;

public enum BindingArgument
{
    None,
    String,
    Int,
    Float,
}

/// <summary>
/// A call a widget makes on a component by name: the <see cref="Target"/> object (or the object at
/// <see cref="TargetPath"/>, found when first needed) is sent the message <see cref="Method"/>.
/// A binding whose method nobody answers is logged, since it is a fault of the data.
/// </summary>
[Serializable]
public sealed class UIBinding
{
    public GameObject? Target;
    public string TargetPath = "";
    public string Method = "";
    public BindingArgument Argument;
    public string Value = "";

    public bool IsSet => Method.Length > 0;

    /// <summary>A copy for a copied widget, its target moved into the copied tree when it pointed inside it.</summary>
    public UIBinding CopyFor(CloneMap map) => new()
    {
        Target = map.Remap(Target),
        TargetPath = TargetPath,
        Method = Method,
        Argument = Argument,
        Value = Value,
    };

    internal GameObject? Resolve(Component from)
    {
        if (Target is { IsDestroyed: false }) return Target;
        if (TargetPath.Length == 0) return null;
        Target = from.Engine.Find(TargetPath);
        if (Target is null) from.Engine.Log.Warn($"{from.GetType().Name} on '{from.GameObject.Path}': no active object \"{TargetPath}\" for \"{Method}\".");
        return Target;
    }

    /// <summary>Sends the method with its own argument, or with <paramref name="value"/> when it takes none of its own.</summary>
    internal void Invoke<T>(Component from, T value, bool passValue)
    {
        if (!IsSet) return;
        var target = Resolve(from);
        if (target is null) return;
        var require = SendMessageOptions.RequireReceiver;
        switch (Argument)
        {
            case BindingArgument.String: target.SendMessage(Method, Value, require); break;
            case BindingArgument.Int: target.SendMessage(Method, int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0, require); break;
            case BindingArgument.Float: target.SendMessage(Method, float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f, require); break;
            default:
                if (passValue) target.SendMessage(Method, value, require);
                else target.SendMessage(Method, require);
                break;
        }
    }
}

/// <summary>A widget the player presses; it tints the widgets of its object while pressed or disabled.</summary>
public abstract class Selectable : Widget
{
    public bool Interactable = true;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.5f, 0.5f, 0.5f, 0.8f);

    public bool IsPressed { get; private set; }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected internal override bool HandlesPress => Interactable;

    protected internal override void PointerDown(UIPointer p)
    {
        IsPressed = true;
        OnPress();
    }

    protected internal override void PointerUp(UIPointer p, bool click)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease();
        if (click && Interactable) OnClick();
    }

    protected internal override void PointerCancel(UIPointer p)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease();
    }

    protected override void OnDisable()
    {
        // A button hidden while held must still let go (a held check button would stay held).
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease();
    }

    protected virtual void OnPress() { }
    protected virtual void OnRelease() { }
    protected virtual void OnClick() { }
}

/// <summary>
/// A button: a click (press and release over it) calls <see cref="OnClick"/>'s binding; the press and
/// release have their own bindings for hold-to-use buttons.
/// </summary>
public sealed class Button : Selectable, ICloneAware
{
    public UIBinding OnClickCall = new();
    public UIBinding OnPressCall = new();
    public UIBinding OnReleaseCall = new();

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    // Shorthands for data that binds only a click.
    public GameObject? Target { get => OnClickCall.Target; set => OnClickCall.Target = OnPressCall.Target = OnReleaseCall.Target = value; }
    public string Method { get => OnClickCall.Method; set => OnClickCall.Method = value; }

    protected override void OnPress()
    {
        OnPressCall.Invoke(this, 0, false);
        Pressed?.Invoke();
    }

    protected override void OnRelease()
    {
        OnReleaseCall.Invoke(this, 0, false);
        Released?.Invoke();
    }

    protected override void OnClick()
    {
        OnClickCall.Invoke(this, 0, false);
        Clicked?.Invoke();
    }

    void ICloneAware.OnCloned(CloneMap map)
    {
        OnClickCall = OnClickCall.CopyFor(map);
        OnPressCall = OnPressCall.CopyFor(map);
        OnReleaseCall = OnReleaseCall.CopyFor(map);
        Clicked = null;
        Pressed = null;
        Released = null;
    }

    /// <summary>Clicks it from code (tests, keyboard shortcuts).</summary>
    public void PerformClick()
    {
        if (Interactable) OnClick();
    }
}

/// <summary>An on/off switch; a click flips it and sends the new state.</summary>
public sealed class Toggle : Selectable, ICloneAware
{
    private bool _isOn;
    public Color BoxColor = new(0.15f, 0.15f, 0.15f, 0.9f);
    public Color CheckColor = new(0.95f, 0.85f, 0.4f);
    /// <summary>Called with the new state (a bool) unless the binding gives its own argument.</summary>
    public UIBinding OnValueChangedCall = new();
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChangedCall.Invoke(this, value, true);
            ValueChanged?.Invoke(value);
        }
    }

    void ICloneAware.OnCloned(CloneMap map)
    {
        OnValueChangedCall = OnValueChangedCall.CopyFor(map);
        ValueChanged = null;
    }

    /// <summary>Sets the state without telling anyone (loading settings).</summary>
    public void SetWithoutNotify(bool value) => _isOn = value;

    protected override void OnClick() => IsOn = !IsOn;

    protected internal override void Draw(CanvasDrawList list, Color tint)
    {
        var r = Rect;
        float side = MathF.Min(r.Width, r.Height);
        var box = new UIRect(r.X, r.Y + (r.Height - side) * 0.5f, side, side);
        list.AddRect(box, BoxColor * Color * tint);
        if (_isOn)
        {
            float inset = side * 0.2f;
            list.AddRect(new UIRect(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), CheckColor * Color * tint);
        }
    }
}
