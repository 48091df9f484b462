# The tutorial's pieces (docs/menus.md): freezing lessons and the notices that do not stop the game.

# A freezing lesson: the area the ninja runs into (1.5 wide, 10 tall, its foot at the object's y) and
# its board over the top of the screen. Set G (the step's key), pauseButton and mainBtn (the button
# it teaches), the board's Title and Icon, and the Body's LessonText; the last line names the key
# that goes on, once the reading time is over. A tap anywhere goes on too.
template Lesson
  layer: Trigger
  BoxCollider
    Size: (1.5, 10)
    Offset: (0, 4)
    IsTrigger: true
  GuideTrigger
    ShowObj: [ref Panel]
    HideObj: [ref Panel]
    continueHint: ref Panel/Board/Next
    timeFreeze: 1.2
  object Panel
    active: false
    Canvas
      SortOrder: 8
    object Dim from HudStretch
      Panel
        Color: #16130f50
    object Tap from HudStretch
      Button
        PressedTint: #ffffff
        OnClickCall:
          Target: ref ../..
          Method: Resume
    object Board
      RectTransform
        AnchorMin: (0.5, 0)
        AnchorMax: (0.5, 0)
        Pivot: (0.5, 0)
        AnchoredPosition: (0, 96)
        SizeDelta: (760, 236)
      Image
        Sprite: ui/panel-wide
        RaycastTarget: false
      object Icon
        RectTransform
          AnchorMin: (0, 0.5)
          AnchorMax: (0, 0.5)
          AnchoredPosition: (92, 0)
          SizeDelta: (112, 112)
        Image
          Sprite: ui/btn-jump
          RaycastTarget: false
      object Title
        RectTransform
          AnchorMin: (0, 0)
          AnchorMax: (1, 0)
          Pivot: (0.5, 0)
          AnchoredPosition: (70, 26)
          SizeDelta: (-200, 56)
        Label
          FontSize: 44
          Color: #c42a1c
      object Body
        RectTransform
          AnchorMin: (0, 0)
          AnchorMax: (1, 0)
          Pivot: (0.5, 0)
          AnchoredPosition: (70, 92)
          SizeDelta: (-200, 76)
        Label
          FontSize: 27
          Color: #16130f
        LessonText
      object Next
        active: false
        RectTransform
          AnchorMin: (1, 1)
          AnchorMax: (1, 1)
          Pivot: (1, 1)
          AnchoredPosition: (-70, -30)
          SizeDelta: (420, 30)
        Label
          FontSize: 21
          Color: #7d7468
          Alignment: Right
        LessonText
          actions: [Confirm]
          keyboardFormat: "按 {0} 继续 ›"
          padFormat: "按 {0} 继续 ›"
          touchFormat: "点击屏幕继续 ›"

# A notice that does not stop the game: the area (HuongDan) that opens it along the level, and
# its panel at the top of the on-screen pad's view, placed once at the top of the scene (the pad
# sits at (0, -1000)): a press on it closes it, or it closes by itself after a while. Set the area's
# nameGuild (the notice's key) and guid (its panel), and the panel's Text.
template NoticeArea
  layer: Trigger
  BoxCollider
    Size: (1.5, 10)
    Offset: (0, 4)
    IsTrigger: true
  HuongDan

template NoticePanel
  active: false
  layer: UI
  position: (0, -997.55)
  BoxCollider
    Size: (9, 1.3)
  Guid
    guid: ref self
    closeAfter: 7
  object Board
    layer: UI
    scale: (0.9, 0.55)
    SpriteRenderer
      Sprite: ui/panel-wide
      SortingLayer: Foreground
      OrderInLayer: 10
      Color: #ffffffee
  object Text
    layer: UI
    position: (0, -0.17, -0.1)
    TextRenderer
      Text: ""
      Size: 0.38
      Color: #16130f
      SortingLayer: Foreground
      OrderInLayer: 11
