# Pieces of the level list (scenes/Select.scene).

# One level's card: a red seal with its number, the title, and the scrolls found (or "敬请期待").
# LevelList copies it for each level and fills the labels of Number, Title and Status.
template LevelButton
  active: false
  RectTransform
    SizeDelta: (200, 250)
  Image
    Sprite: ui/panel-tall
  Button
    PressedTint: #c8bca4
    DisabledTint: #8a8378c0
  object Seal
    RectTransform
      AnchoredPosition: (0, -48)
      SizeDelta: (104, 104)
    Image
      Sprite: ui/level-button
  object Number
    RectTransform
      AnchoredPosition: (0, -48)
      SizeDelta: (104, 104)
    Label
      FontSize: 48
      Color: #efe6d2
  object Title
    RectTransform
      AnchoredPosition: (0, 36)
      SizeDelta: (190, 36)
    Label
      FontSize: 28
      Color: #16130f
  object Status
    RectTransform
      AnchoredPosition: (0, 78)
      SizeDelta: (190, 30)
    Label
      FontSize: 21
      Color: #7d7468
