namespace Inkblade.Platform.Rendering;

/// <summary>
/// Text in the world (floating amounts, a sign), drawn at its object's position with the game's
/// font. <see cref="Size"/> is the height of a line in world units; the object's scale multiplies it.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text = "";
    public float Size = 0.5f;
    public UiAlign Align = UiAlign.Center;

    public override RendererKind Kind => RendererKind.Text;
}
