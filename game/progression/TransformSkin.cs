using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Progression;

/// <summary>
/// On the ninja's transformed picture: each time he transforms, the skin in use moves in its own
/// way (the stump's eyes dart, the pumpkin wobbles, the lantern's face burns). The clip is named
/// after the skin, so a skin added to the shop brings its picture and its clip under one name.
/// </summary>
public sealed class TransformSkin : Component
{
    public const string ClipPrefix = "skin-";

    public static string ClipOf(string skin) => ClipPrefix + skin;

    private LegacyAnimation? _animation;
    private string _warned = "";

    /// <summary>The skin whose clip is playing, or empty before the first transformation.</summary>
    public string Playing { get; private set; } = "";

    protected override void OnEnable()
    {
        _animation ??= GetComponent<LegacyAnimation>();
        if (_animation is null) return;
        string skin = Prefs.GetString(SaveKeys.TransInUse);
        if (skin.Length == 0) skin = SaveKeys.DefaultSkin;
        if (_animation.Play(ClipOf(skin)))
        {
            Playing = skin;
            return;
        }
        Playing = "";
        // An edited save or a skin without its clip: the picture still shows, only standing still.
        if (_warned == skin) return;
        _warned = skin;
        Log.Warn($"Transform skin \"{skin}\" has no animation \"{ClipOf(skin)}\"; it shows without moving.");
    }
}
