# Pieces of the main menu's skill trees, skin shop, coins-and-diamonds panel and lives panel
# (scenes/Select.scene). Laid out on the 1280×720 canvas; the components are told in docs/shop.md.

# A full-screen panel of the menu: the dim, a wide paper board with its title, the focus scope of
# its own (first choice and Back set where it is placed) and a back button at the top right. The
# purse is read again by the menu when the panel closes (PurseOnClose's purse is set where placed).
template ShopPanel
  active: false
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 1)
    SizeDelta: (0, 0)
  MenuFocus
    frame: ref PanelFrame
  PurseOnClose
  object Dim from HudDim
  object Board
    RectTransform
      SizeDelta: (1200, 660)
    Image
      Sprite: ui/panel
    object Title
      RectTransform
        AnchorMin: (0.5, 0)
        AnchorMax: (0.5, 0)
        Pivot: (0.5, 0)
        AnchoredPosition: (0, 34)
        SizeDelta: (600, 60)
      Label
        FontSize: 46
        Color: #16130f
    object Coins from MenuCounter
      RectTransform
        AnchoredPosition: (60, 40)
    object Diamonds from MenuCounter
      RectTransform
        AnchoredPosition: (220, 40)
      object Icon
        Image
          Sprite: ui/icon-diamond
    object Back from MenuButton
      RectTransform
        AnchorMin: (1, 0)
        AnchorMax: (1, 0)
        Pivot: (1, 0)
        AnchoredPosition: (-50, 36)
        SizeDelta: (150, 56)
      Button
        OnClickCall:
          Target: ref Board/Back
          Method: HireAndShow
      MainBtn
      object Text
        Label
          Text: 返回
          FontSize: 26
  object PanelFrame from MenuFocusFrame

# A node of a skill tree: an ink seal with its number, the empty star, the lit star (the tree's
# `br` mark, shown once reached) and the gold ring of the selection (its `v` mark). The press
# calls the tree's Sellect with the node's number (set where it is placed).
template SkillNode
  RectTransform
    SizeDelta: (104, 104)
  Button
    PressedTint: #d8ccb4
  object Ring
    active: false
    RectTransform
      SizeDelta: (168, 168)
    Image
      Sprite: ui/select-glow
      RaycastTarget: false
  object Seal
    RectTransform
      SizeDelta: (96, 96)
    Image
      Sprite: ui/level-button
      RaycastTarget: false
  object Star
    RectTransform
      SizeDelta: (70, 70)
    Image
      Sprite: ui/star-empty
      RaycastTarget: false
  object Lit
    active: false
    RectTransform
      SizeDelta: (80, 80)
    Image
      Sprite: ui/star
      RaycastTarget: false
  object Number from HudText
    RectTransform
      AnchorMin: (0.5, 1)
      AnchorMax: (0.5, 1)
      Pivot: (0.5, 0)
      AnchoredPosition: (0, 4)
      SizeDelta: (80, 30)
    Label
      FontSize: 24
      Color: #2b2622

# A skill tree's page: the branch with its seven nodes, the chosen node's information (its text
# and its worth), the upgrade button (a watched video) with its grey cover `btn` while the chosen
# node cannot be reached next, and the seal `yuan` of a tree at its top. The tree component
# (StarTreeDash, StarTreeFi, StarTreeHP, StarTreeTrans) goes on the page where it is placed, with
# its node texts and worth.
template SkillTreePage
  active: false
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 1)
    SizeDelta: (0, 0)
  object Name
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      Pivot: (0.5, 0)
      AnchoredPosition: (110, 112)
      SizeDelta: (600, 44)
    Label
      FontSize: 30
      Color: #8a2a1c
  object Branch
    RectTransform
      AnchoredPosition: (110, -30)
      SizeDelta: (840, 150)
    Image
      Sprite: ui/skill-branch
      RaycastTarget: false
  object Nodes
    RectTransform
      AnchoredPosition: (110, -30)
      SizeDelta: (900, 200)
    object N1 from SkillNode
      RectTransform
        AnchoredPosition: (-390, 10)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "1"
      object Number
        Label
          Text: "1"
    object N2 from SkillNode
      RectTransform
        AnchoredPosition: (-260, -40)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "2"
      object Number
        Label
          Text: "2"
    object N3 from SkillNode
      RectTransform
        AnchoredPosition: (-130, -66)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "3"
      object Number
        Label
          Text: "3"
    object N4 from SkillNode
      RectTransform
        AnchoredPosition: (0, -76)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "4"
      object Number
        Label
          Text: "4"
    object N5 from SkillNode
      RectTransform
        AnchoredPosition: (130, -66)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "5"
      object Number
        Label
          Text: "5"
    object N6 from SkillNode
      RectTransform
        AnchoredPosition: (260, -40)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "6"
      object Number
        Label
          Text: "6"
    object N7 from SkillNode
      RectTransform
        AnchoredPosition: (390, 10)
      Button
        OnClickCall:
          Target: ref ../..
          Method: Sellect
          Argument: Int
          Value: "7"
      object Number
        Label
          Text: "7"
  object Info
    RectTransform
      AnchorMin: (0.5, 1)
      AnchorMax: (0.5, 1)
      Pivot: (0.5, 1)
      AnchoredPosition: (110, -50)
      SizeDelta: (860, 170)
    Panel
      Color: #16130f14
    object Text
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (0, 0)
        Pivot: (0, 0)
        AnchoredPosition: (30, 22)
        SizeDelta: (520, 50)
      Label
        FontSize: 32
        Color: #16130f
        Alignment: Left
    object Worth
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (0, 0)
        Pivot: (0, 0)
        AnchoredPosition: (30, 92)
        SizeDelta: (90, 48)
      Label
        Text: 价值
        FontSize: 24
        Color: #5a524a
        Alignment: Left
    object Coins from MenuCounter
      RectTransform
        AnchoredPosition: (96, 92)
    object Diamonds from MenuCounter
      RectTransform
        AnchoredPosition: (250, 92)
      object Icon
        Image
          Sprite: ui/icon-diamond
    object Upgrade from MenuMainButton
      RectTransform
        AnchorMin: (1, 0.5)
        AnchorMax: (1, 0.5)
        Pivot: (1, 0.5)
        AnchoredPosition: (-30, 0)
        SizeDelta: (280, 84)
      Button
        OnClickCall:
          Target: ref ../..
          Method: UpgrageIt
      object Text
        Label
          Text: 看视频升级
          FontSize: 32
      # over the button while the chosen node is not the next one: it takes the presses
      object Cover
        active: false
        RectTransform
          AnchorMin: (0, 0)
          AnchorMax: (1, 1)
          SizeDelta: (0, 0)
        Panel
          Color: #3a342eb0
          RaycastTarget: false
    object Top
      active: false
      RectTransform
        AnchorMin: (1, 0)
        AnchorMax: (1, 0)
        Pivot: (0.5, 0.5)
        AnchoredPosition: (-318, 16)
        SizeDelta: (76, 76)
      Image
        Sprite: ui/seal-done
        RaycastTarget: false

# A tab of the skill panel's left column.
template SkillTab from MenuButton
  RectTransform
    AnchorMin: (0, 0.5)
    AnchorMax: (0, 0.5)
    Pivot: (0, 0.5)
    SizeDelta: (190, 70)
  Button
    OnClickCall:
      Target: ref self
      Method: HireAndShow
  MainBtn
  object Text
    Label
      FontSize: 30

# A card of the shop: the selection glow (`quangSang`), the skin's picture, its name, and one of
# the price tag (`tPrice`, its label shows the coin price, or the diamond price on the cards named
# ITEM1 and ITEM2, or the special marker), the owned mark (`tBuyed`) and the in-use mark
# (`tInUse`). Touching it selects it (ItemScript.Sellect).
template ShopCard
  RectTransform
    SizeDelta: (150, 300)
  Button
    PressedTint: #d8ccb4
    OnClickCall:
      Target: ref self
      Method: Sellect
  ItemScript
    quangSang: ref Glow
    tPrice: ref Price
    tBuyed: ref Owned
    tInUse: ref InUse
  object Back
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      SizeDelta: (0, 0)
    Image
      Sprite: ui/panel-tall
      RaycastTarget: false
  object Glow
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 110)
      SizeDelta: (200, 200)
    Image
      Sprite: ui/select-glow
      RaycastTarget: false
  object Picture
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 112)
      SizeDelta: (120, 140)
    Image
      PreserveAspect: true
      RaycastTarget: false
  object Name
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 206)
      SizeDelta: (140, 34)
    Label
      FontSize: 24
      Color: #16130f
  object Price
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 254)
      SizeDelta: (128, 40)
    Panel
      Color: #16130fd0
      RaycastTarget: false
    object Icon
      RectTransform
        AnchorMin: (0, 0.5)
        AnchorMax: (0, 0.5)
        Pivot: (0, 0.5)
        AnchoredPosition: (6, 0)
        SizeDelta: (30, 30)
      Image
        Sprite: ui/icon-coin
        RaycastTarget: false
    object Value
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (1, 1)
        AnchoredPosition: (18, 0)
        SizeDelta: (-40, 0)
      Label
        FontSize: 24
        Color: #efe6d2
  object Owned
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 254)
      SizeDelta: (128, 40)
    Panel
      Color: #5a524a40
      RaycastTarget: false
    Label
      Text: 已拥有
      FontSize: 24
      Color: #2b2622
  object InUse
    active: false
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 254)
      SizeDelta: (128, 40)
    Panel
      Color: #c42a1c
      RaycastTarget: false
    Label
      Text: 使用中
      FontSize: 24
      Color: #efe6d2

# An offer of the coins-and-diamonds panel: its icon, what it gives and the button that plays the video.
template ShopOffer
  RectTransform
    SizeDelta: (380, 300)
  Image
    Sprite: ui/panel-tall
  object Icon
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 90)
      SizeDelta: (110, 110)
    Image
      Sprite: ui/icon-coin
      RaycastTarget: false
  object Amount
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 176)
      SizeDelta: (320, 50)
    Label
      FontSize: 38
      Color: #16130f
  object Watch from MenuMainButton
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      AnchoredPosition: (0, 246)
      SizeDelta: (260, 64)
    object Text
      Label
        Text: 看视频领取
        FontSize: 28

# A button of the lives panel.
template LivesButton from MenuButton
  RectTransform
    SizeDelta: (250, 64)
  object Text
    Label
      FontSize: 26
