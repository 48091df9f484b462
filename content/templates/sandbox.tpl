# Pieces of the Sandbox scene (scenes/Sandbox.scene): widget boxes pinned by their top-left corner,
# and the stage card of its scrolling list.

# A widget box placed from its parent's top-left corner: AnchoredPosition is the corner, SizeDelta the size.
template SandboxBox
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (0, 0)
    Pivot: (0, 0)

# A box that fills its parent.
template SandboxFill
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 1)
    SizeDelta: (0, 0)

# A card of the stage list: a brush slab that clicks, the stage's name and its chapter below.
# A placed card sets Button.OnClickCall.Value and the two labels' texts.
template SandboxStageCard
  RectTransform
    SizeDelta: (196, 92)
  Image
    Sprite: ui/button
  Button
    OnClickCall:
      Target: ref Controls
      Method: PickStage
      Argument: String
      Value: "竹林"
  object Name from SandboxFill
    RectTransform
      AnchoredPosition: (0, -10)
    Label
      Text: "竹林"
      FontSize: 30
      Color: #f1e9d8
  object Chapter from SandboxFill
    RectTransform
      AnchoredPosition: (0, 24)
    Label
      Text: "第一章"
      FontSize: 16
      Color: #d9c9a8
