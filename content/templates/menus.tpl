# Pieces of the title, the main menu and the story scenes (scenes/FirstScene.scene, Select.scene,
# cot1.scene, cotend.scene). Widgets are laid out on a 1280×720 canvas (docs/ui.md); the menus'
# components and the campaign file are described in docs/menus.md.

# A menu button: an ink slab with a paper word. Bind its click with `Button` `OnClickCall`.
template MenuButton
  RectTransform
    SizeDelta: (240, 60)
  Image
    Sprite: ui/button
  Button
    PressedTint: #c8bca4
  object Text from HudText
    Label
      FontSize: 28

# The main choice of a screen, in red ink.
template MenuMainButton from MenuButton
  Image
    Sprite: ui/button-red

# A small text link (policies): no slab, only the underlined word.
template MenuLink
  RectTransform
    SizeDelta: (120, 32)
  Button
    PressedTint: #c42a1c
  object Text from HudText
    Label
      FontSize: 20
      Color: #2b2622
  object Line
    RectTransform
      AnchorMin: (0.15, 1)
      AnchorMax: (0.85, 1)
      Pivot: (0.5, 1)
      SizeDelta: (0, 2)
    Panel
      Color: #2b262280
      RaycastTarget: false

# Where the keys or the pad point: a red brush frame that MenuFocus moves over the focused button.
template MenuFocusFrame
  active: false
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (0, 0)
    Pivot: (0, 0)
    SizeDelta: (10, 10)
  Panel
    Color: #c42a1c1c
    RaycastTarget: false
  object Top
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 0)
      Pivot: (0.5, 0)
      SizeDelta: (0, 5)
    Panel
      Color: #c42a1c
      RaycastTarget: false
  object Bottom
    RectTransform
      AnchorMin: (0, 1)
      AnchorMax: (1, 1)
      Pivot: (0.5, 1)
      SizeDelta: (0, 5)
    Panel
      Color: #c42a1c
      RaycastTarget: false
  object Left
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (0, 1)
      Pivot: (0, 0.5)
      SizeDelta: (5, 0)
    Panel
      Color: #c42a1c
      RaycastTarget: false
  object Right
    RectTransform
      AnchorMin: (1, 0)
      AnchorMax: (1, 1)
      Pivot: (1, 0.5)
      SizeDelta: (5, 0)
    Panel
      Color: #c42a1c
      RaycastTarget: false

# A dialog over the whole screen: the dim, a paper board with its title, and a focus scope of its
# own (its Back button and first choice are set where it is placed). Starts hidden.
template MenuDialog
  active: false
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 1)
    SizeDelta: (0, 0)
  MenuFocus
    frame: ref Frame
  object Dim from HudDim
  object Board from HudBoard
    RectTransform
      SizeDelta: (700, 400)
  object Frame from MenuFocusFrame

# A counter of the menu's top bar: an icon and a number.
template MenuCounter from HudCounter
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (0, 0)
    Pivot: (0, 0)
    SizeDelta: (150, 48)
  object Value
    Label
      Color: #16130f

# One level on its chapter page: a round seal with the number (a dark lock seal over it while the
# level is closed), the title, the best scrolls or "coming", a mark once finished, and the glow of
# the selection. The chapter page (MainSlideLevels) copies it for each level of the campaign.
template MenuLevelButton
  active: false
  RectTransform
    SizeDelta: (150, 250)
  Button
    PressedTint: #d8ccb4
    OnClickCall:
      Target: ref self
      Method: Sellect
  LevelButton
    quangSang: ref Glow
    iconLock: ref Locked
    numberText: ref Seal/Number
    titleText: ref Title
    scrolls: ref Scrolls
    doneMark: ref Done
    comingText: ref Coming
  object Glow
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 78)
      SizeDelta: (176, 176)
    Image
      Sprite: ui/select-glow
      RaycastTarget: false
  object Seal
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 78)
      SizeDelta: (112, 112)
    Image
      Sprite: ui/level-button
      RaycastTarget: false
    object Number from HudText
      Label
        FontSize: 46
        Color: #efe6d2
  object Locked
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 78)
      SizeDelta: (112, 112)
    Image
      Sprite: ui/level-button-locked
      RaycastTarget: false
  object Done
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (44, 34)
      SizeDelta: (40, 40)
    Image
      Sprite: ui/seal-done
      RaycastTarget: false
  object Title
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 160)
      SizeDelta: (150, 34)
    Panel
      Color: #efe6d2d0
      RaycastTarget: false
    Label
      FontSize: 24
      Color: #16130f
  object Scrolls
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 200)
      SizeDelta: (120, 30)
    ScrollNumb
      scroll1: ref One
      scroll2: ref Two
      scroll3: ref Three
      colorGray: #5a524a60
    object One
      RectTransform
        AnchoredPosition: (-38, 0)
        SizeDelta: (34, 24)
      Image
        Sprite: ui/icon-scroll
        RaycastTarget: false
    object Two
      RectTransform
        SizeDelta: (34, 24)
      Image
        Sprite: ui/icon-scroll
        RaycastTarget: false
    object Three
      RectTransform
        AnchoredPosition: (38, 0)
        SizeDelta: (34, 24)
      Image
        Sprite: ui/icon-scroll
        RaycastTarget: false
  object Coming
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 200)
      SizeDelta: (130, 30)
    Panel
      Color: #16130fb0
      RaycastTarget: false
    Label
      Text: 即将推出
      FontSize: 20
      Color: #efe6d2

# A chapter page: its label and scroll total, the scrolling row its level buttons are copied into,
# the requirement notice (hidden unless the page sets `required`) and the chapter's backdrop.
# MainSlideLevels of the page names the chapter word, the campaign and the shared pieces.
template MenuChapterPage
  active: false
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 0)
    Pivot: (0.5, 0)
    AnchoredPosition: (0, 156)
    SizeDelta: (-40, 420)
  MainSlideLevels
    content: ref Row/Content
    scrollTongText: ref Total/Value
    requiredText: ref Required
    requiredLabel: ref Required/Text
    payButton: ref Required/Pay
    payLabel: ref Required/Pay/Text
    levelButton: template MenuLevelButton
    rowWave: [-34, 10, 44, 8, -26, 18]
  object Back
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      SizeDelta: (0, 0)
    Image
      Sprite: ui/panel-wide
      Color: #ffffffe6
      RaycastTarget: false
  object Label
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (0, 0)
      Pivot: (0, 0)
      AnchoredPosition: (40, 24)
      SizeDelta: (500, 52)
    Label
      FontSize: 40
      Color: #16130f
      Alignment: Left
  object Total
    RectTransform
      AnchorMin: (1, 0)
      AnchorMax: (1, 0)
      Pivot: (1, 0)
      AnchoredPosition: (-40, 28)
      SizeDelta: (190, 44)
    object Icon
      RectTransform
        AnchorMin: (0, 0.5)
        AnchorMax: (0, 0.5)
        Pivot: (0, 0.5)
        SizeDelta: (54, 38)
      Image
        Sprite: ui/icon-scroll
        RaycastTarget: false
    object Value
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (1, 1)
        Pivot: (0, 0.5)
        AnchoredPosition: (64, 0)
        SizeDelta: (-64, 0)
      Label
        Text: "0/45"
        FontSize: 32
        Color: #16130f
        Alignment: Left
  object Row
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      AnchoredPosition: (0, 36)
      SizeDelta: (-48, -96)
    ScrollList
      Spacing: 12
      PaddingLeft: 24
      PaddingRight: 24
    object Content
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (0, 1)
  object Required
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      Pivot: (0.5, 0)
      AnchoredPosition: (0, 20)
      SizeDelta: (640, 58)
    Panel
      Color: #16130fd8
    object Text
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (1, 1)
        AnchoredPosition: (-100, 0)
        SizeDelta: (-210, 0)
      Label
        FontSize: 22
        Color: #efe6d2
    object Pay from MenuMainButton
      active: false
      RectTransform
        AnchorMin: (1, 0.5)
        AnchorMax: (1, 0.5)
        Pivot: (1, 0.5)
        AnchoredPosition: (-8, 0)
        SizeDelta: (200, 46)
      Button
        OnClickCall:
          Target: ref ../..
          Method: PayToOpen
      object Text
        Label
          FontSize: 22

# A chapter tab of the level choice: shows its page (MainBtn) and hides the others.
template MenuTab from MenuButton
  RectTransform
    AnchorMin: (0.5, 0)
    AnchorMax: (0.5, 0)
    Pivot: (0.5, 0)
    SizeDelta: (230, 52)
  Button
    OnClickCall:
      Target: ref self
      Method: HireAndShow
  MainBtn
  object Text
    Label
      FontSize: 24

# The forest, the mountain and the serpent's lair behind their chapter pages (six layers each,
# as the bamboo grove of level.tpl).
template MenuBackdropRung
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/rung/layer6
      OrderInLayer: 5

template MenuBackdropNui
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/nui/layer6
      OrderInLayer: 5

template MenuBackdropHang
  object Far
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer1
      OrderInLayer: 0
  object Sky2
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer2
      OrderInLayer: 1
  object Hills
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer3
      OrderInLayer: 2
  object Mid
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer4
      OrderInLayer: 3
  object Near
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer5
      OrderInLayer: 4
  object Front
    position: (-20, -3)
    BackdropLayer
      Art: backdrops/hang/layer6
      OrderInLayer: 5

# ---- the story scenes ---------------------------------------------------------------------------

# The screen over a story's panels: a tap anywhere turns the page, the skip button in the corner
# ends the story, the caption band along the bottom (its text is the animation's), the hint of the
# keys and the loading panel. A child of the story's object, whose StoryReel it calls.
template StoryScreen
  Canvas
  object Tap
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      SizeDelta: (0, 0)
    Button
      PressedTint: #ffffff
      OnClickCall:
        TargetPath: Story
        Method: Next
  object Caption
    RectTransform
      AnchorMin: (0, 1)
      AnchorMax: (1, 1)
      Pivot: (0.5, 1)
      AnchoredPosition: (0, -36)
      SizeDelta: (-160, 92)
    Image
      Sprite: ui/button
      Color: #ffffff00
      RaycastTarget: false
    object Text from HudText
      Label
        FontSize: 32
        Color: #efe6d200
  object Skip from MenuButton
    RectTransform
      AnchorMin: (1, 0)
      AnchorMax: (1, 0)
      Pivot: (1, 0)
      AnchoredPosition: (-24, 22)
      SizeDelta: (150, 54)
    Image
      Color: #ffffffd0
    Button
      OnClickCall:
        TargetPath: Story
        Method: Skip
    object Text
      Label
        Text: "跳过 »"
        FontSize: 24
  object Hint
    RectTransform
      AnchorMin: (1, 1)
      AnchorMax: (1, 1)
      Pivot: (1, 1)
      AnchoredPosition: (-24, -8)
      SizeDelta: (420, 26)
    Label
      Text: "点击屏幕或 Enter 翻页 · Esc 跳过"
      FontSize: 18
      Color: #efe6d280
      Alignment: Right
  object Loading
    active: false
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      SizeDelta: (0, 0)
    Panel
      Color: #16130fee
    Label
      Text: 载入中……
      FontSize: 40
      Color: #efe6d2

# ---- the older numbered board (scenes/LevelSelect.scene) -----------------------------------------

# One numbered level: a seal with its number and its stars, on the board's touch layer.
template NumberedLevel
  layer: UI
  BoxCollider
    Size: (2.4, 2.3)
  LevelSelectButton
    ButtonEnabledSprite: ref self
    LevelText: ref Number
    starRenderer: ref Stars
    lockSprite: ui/icon-lock
    star_0: ui/stars-0
    star_1: ui/stars-1
    star_2: ui/stars-2
    star_3: ui/stars-3
    campaign: campaign
    ColorON: #ffffff
    ColorOFF: #ffffffe0
  SpriteRenderer
    Sprite: ui/level-button
    Color: #ffffffe0
    SortingLayer: Foreground
  object Number
    layer: UI
    position: (0, -0.22, -0.1)
    TextRenderer
      Size: 0.6
      Color: #efe6d2
      SortingLayer: Foreground
      OrderInLayer: 2
  object Stars
    layer: UI
    position: (0, -0.95, -0.1)
    scale: 1.3
    SpriteRenderer
      Sprite: ui/stars-0
      SortingLayer: Foreground
      OrderInLayer: 3

# A word button of the board (page turns, quit, the rating board's answers): an ink slab.
template BoardWordButton
  layer: UI
  BoxCollider
    Size: (3.2, 0.9)
  SpriteRenderer
    Sprite: ui/button
    SortingLayer: Foreground
    OrderInLayer: 4
  object Text
    layer: UI
    position: (0, -0.16, -0.1)
    TextRenderer
      Size: 0.4
      Color: #efe6d2
      SortingLayer: Foreground
      OrderInLayer: 5

# The serpent's first meeting (ChatStory): the dialog box along the bottom, the speaker's face,
# name and line (all from the clip chat_orochi), a tap or Enter for the next line, the skip button.
# Its end sends "ChienLuon" to the boss: place it inactive in the boss level with `orochi` set, and
# let the boss show it when the ninja first comes in.
template BossDialog
  LegacyAnimation
    Clip: chat_orochi
    Loop: Once
  ChatStory
  StoryReel
  object Screen
    Canvas
      SortOrder: 9
    object Tap from HudStretch
      Button
        PressedTint: #ffffff
        OnClickCall:
          Target: ref ../..
          Method: Next
    object Box
      RectTransform
        AnchorMin: (0.5, 1)
        AnchorMax: (0.5, 1)
        Pivot: (0.5, 1)
        AnchoredPosition: (0, -24)
        SizeDelta: (1000, 200)
      Image
        Sprite: ui/panel-wide
        RaycastTarget: false
      object Portrait
        RectTransform
          AnchorMin: (0, 0.5)
          AnchorMax: (0, 0.5)
          AnchoredPosition: (110, 0)
          SizeDelta: (150, 150)
        Image
          Sprite: enemies/orochi/head
          PreserveAspect: true
          RaycastTarget: false
      object Name
        RectTransform
          AnchorMin: (0, 0)
          AnchorMax: (0, 0)
          Pivot: (0, 0)
          AnchoredPosition: (220, 26)
          SizeDelta: (400, 44)
        Label
          FontSize: 34
          Color: #c42a1c
          Alignment: Left
      object Line
        RectTransform
          AnchorMin: (0, 0)
          AnchorMax: (1, 0)
          Pivot: (0, 0)
          AnchoredPosition: (220, 84)
          SizeDelta: (-260, 80)
        Label
          FontSize: 30
          Color: #16130f
          Alignment: Left
    object Skip from MenuButton
      RectTransform
        AnchorMin: (1, 0)
        AnchorMax: (1, 0)
        Pivot: (1, 0)
        AnchoredPosition: (-24, 22)
        SizeDelta: (150, 54)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Skip
      object Text
        Label
          Text: "跳过 »"
          FontSize: 24
