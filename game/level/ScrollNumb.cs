using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>A level button's result: up to three scroll icons lit by the best count.</summary>
public sealed class ScrollNumb : Component
{
    [Designer] public Image? scroll1, scroll2, scroll3;
    [Designer] public Color colorGray = new(0.4f, 0.4f, 0.4f);
    [Designer] public Color colorBright = Color.White;

    public void ShowStar(int numb)
    {
        Paint(scroll1, numb >= 1);
        Paint(scroll2, numb >= 2);
        Paint(scroll3, numb >= 3);
    }

    private void Paint(Image? icon, bool lit)
    {
        if (icon is not null) icon.Color = lit ? colorBright : colorGray;
    }
}
