# The level manager and its heads-up display. Every level places one `LevelManager` near the top
# of its scene and names its own level, the next one, the ninja and the camera:
#
#   object LevelManager from LevelManager
#     object MainEventLog
#       MainEventsLog
#         currentLevel: Truc1
#         nextLevel: Truc2
#         NinjaMovScript: ref Ninja
#         cameraScript: ref Camera
#
# The template brings the on-screen button pad (ButtonPad of level.tpl) as part of the controls,
# so a level places no Pad of its own. Screen layout is for a 1280×720 canvas: counters top left,
# pause top right, the skill buttons in an arc left of and above the jump button, the boards in the
# middle. Formats: docs/format.md, docs/ui.md.

# ---- small pieces -----------------------------------------------------------------------------

# A widget that fills its parent's box.
template HudStretch
  RectTransform
    AnchorMin: (0, 0)
    AnchorMax: (1, 1)
    SizeDelta: (0, 0)

# A text over its parent's whole box.
template HudText from HudStretch
  Label
    FontSize: 28
    Color: #efe6d2

# A full-screen dim behind a board; it also keeps presses off what lies under it.
template HudDim from HudStretch
  Panel
    Color: #0d0b09b8

# A board: the paper panel in the middle of the screen.
template HudBoard
  RectTransform
    SizeDelta: (660, 440)
  Image
    Sprite: ui/panel
  object Title
    RectTransform
      AnchorMin: (0.5, 0)
      AnchorMax: (0.5, 0)
      Pivot: (0.5, 0)
      AnchoredPosition: (0, 58)
      SizeDelta: (560, 64)
    Label
      FontSize: 50
      Color: #16130f

# A line of body text on a board, placed by its y from the board's middle.
template HudBoardText
  RectTransform
    SizeDelta: (560, 40)
  Label
    FontSize: 26
    Color: #2b2622

# A menu button: an ink slab with a paper word. Its click goes to the level manager.
template HudMenuButton
  RectTransform
    SizeDelta: (280, 66)
  Image
    Sprite: ui/button
  Button
    Target: ref MainEventLog
    PressedTint: #c8bca4
  object Text from HudText
    Label
      FontSize: 30

# The main choice of a board in red ink.
template HudMainButton from HudMenuButton
  Image
    Sprite: ui/button-red

# A round skill button bound to the ninja, with its cooldown cover and a caption below.
template HudSkillButton
  RectTransform
    AnchorMin: (1, 1)
    AnchorMax: (1, 1)
    SizeDelta: (104, 104)
  Image
    Sprite: ui/btn-dash
    Color: #ffffffe8
  Button
    PressedTint: #b8ad98
  # An opaque disc darkened to a cover: it empties downwards as the skill comes back.
  object CoolDown from HudStretch
    Image
      Sprite: ui/level-button
      Color: #0d0b09c0
      FillMethod: Vertical
      FillAmount: 0
  object Caption
    RectTransform
      AnchorMin: (0.5, 1)
      AnchorMax: (0.5, 1)
      Pivot: (0.5, 0)
      AnchoredPosition: (0, 2)
      SizeDelta: (66, 26)
    Panel
      Color: #16130fa8
    Label
      FontSize: 20
      Color: #efe6d2

# A counter of the top strip: its icon and its number.
template HudCounter
  RectTransform
    AnchorMin: (0, 0.5)
    AnchorMax: (0, 0.5)
    Pivot: (0, 0.5)
    SizeDelta: (140, 48)
  object Icon
    RectTransform
      AnchorMin: (0, 0.5)
      AnchorMax: (0, 0.5)
      Pivot: (0, 0.5)
      SizeDelta: (40, 40)
    Image
      Sprite: ui/icon-coin
  object Value
    RectTransform
      AnchorMin: (0, 0)
      AnchorMax: (1, 1)
      Pivot: (0, 0.5)
      AnchoredPosition: (48, 0)
      SizeDelta: (-48, 0)
    Label
      Text: "0"
      FontSize: 30
      Color: #efe6d2
      Alignment: Left

# One floating text of a HUDText ring: a world text with its pop-up animation and a body that
# only flies (no collider, no gravity, drag to slow it).
template HudFloatingText
  active: false
  TextRenderer
    Size: 0.55
    SortingLayer: Effects
  Animator
    Controller: hud-text
  Rigidbody
    Mass: 12
    GravityScale: 0
    LinearDrag: 1.5
    Constraints: FreezeRotation
  HUDTextChild

# One long-lived particle effect of the effect service, moved to each point it is asked for.
template HudEffect
  ParticleEffect
    Preset: blood_red

# ---- the level manager -------------------------------------------------------------------------

template LevelManager
  object MainEventLog
    tag: MainEventLog
    MainEventsLog
      # What a small coin, a big coin (bag) and a diamond are worth, [min, max); a level may change them.
      minCoinNho: 1
      maxCoinNho: 3
      minCoinTo: 8
      maxCoinTo: 13
      minDM: 1
      maxDM: 2
      PlayCanvas: ref Controls
      PlaySkillsCanvas: ref Controls/Skills
      PauseCanvas: ref Boards/Pause
      SettingCanvas: ref Boards/Setting
      HoiSinhCanvas: ref Boards/Revive
      NoMoneyCanvas: ref Boards/NoMoney
      NoVideosCanvas: ref Boards/NoVideos
      GameOverCamvas: ref Boards/GameOver
      FinishCavas: ref Boards/Finish
      BlackScene: ref Boards/Black
      LoadingPanel: ref Boards/Loading
      checkButton: ref Controls/Skills/Check
      BV: ref Controls/Skills/Shield
      Life_bar: ref Hud/Strip/Lives/Value
      CoinText: ref Hud/Strip/Coins/Value
      DMText: ref Hud/Strip/Diamonds/Value
      ScrollText: ref Hud/Strip/Scrolls/Value
      MusicText: ref Boards/Setting/Board/Music/Text
      mangchet: ref Boards/Revive/Board/Fallen
      AudioSlider: ref Boards/Setting/Board/Volume
      DashCoolDown: ref Controls/Skills/Dash/CoolDown
      FiCoolDown: ref Controls/Skills/Throw/CoolDown
      TransCoolDown: ref Controls/Skills/Transform/CoolDown
      Trans2CoolDown: ref Hud/TransformTime
      CheckCoolDown: ref Controls/Skills/Check/CoolDown
      fiGSlide1: ref Hud/CheckLeft
      fiGSlide2: ref Hud/CheckRight
      fiGSlideBorder: ref Hud/CheckFrame
      HUDOut: ref HUDOut
      HUDCrit: ref HUDCrit
      AudioSource_themeMusic: ref Sounds/Music
      AudioSource_Death: ref Sounds/Death
      AudioSource_Jump_ManSound: ref Sounds/JumpVoice
      AudioSource_Event: ref Sounds/Event
      AudioSource_FootStep: ref Sounds/FootStep
      AudioSource_EnemiesGback: ref Sounds/EnemiesBack
      AudioSource_Checkpoint: ref Sounds/CheckpointVoice
      AudioSource_DashOk: ref Sounds/DashVoice
      AudioSource_Ting: ref Sounds/Ting
      AudioSource_SetGiat: ref Sounds/Thunder
      AudioSource_EnemyXien: ref Sounds/EnemyStab
      AudioSource_EnemyChem: ref Sounds/EnemySlash
      AudioSource_EnemyDeath: ref Sounds/EnemyDeath
      AudioSource_baygau2: ref Sounds/Trap
      AudioSource_Click: ref Sounds/Click
      themeMusicClip: [music_theme1, music_theme2, music_theme3, music_theme4]
      AudioClip_Death: [death_blade]
      AudioClip_DeathDoc: [death_poison]
      AudioClip_DeathChay: [death_fire]
      AudioClip_DeathKillZone: [death_fall]
      AudioClip_Jump: [cry_hya, cry_hyah, cry_ha, cry_toh]
      AudioClip_DashOk: [cry_eiya, cry_hyah, cry_toh]
      AudioClip_FootStep: [run_step]
      AudioClip_EnemiesGback_clip: [cry_enemy]
      AudioClip_CheckpointVoice: [cry_ha, cry_hya, cry_eiya]
      AudioClip_EnemyXienkk: [cry_enemy]
      AudioClip_EnemyXienkg: [cry_enemy]
      AudioClip_EnemyChem: [sword_swing]
      AudioClip_EnemyChemK: [sword_swing]
      AudioClip_EnemyDeath: [enemy_death]
      AudioClip_DinhBayGau: [cry_ha]
      AudioClip_DinhBayLong: [cry_toh]
      AudioClip_Set: [thunder, thunder_near]
      AudioClip_3mang: out_of_lives
      AudioClip_gameOver: game_over
      tingting: diamond
    # Death that reads: ink where he fell, the screen's edge washed red, the checkpoint marked.
    DeathCue
      Ink: ref DeathCue/Ink
      EdgeTint: ref DeathCue/Tint
      Mark: ref DeathCue/Mark
      Arrow: ref DeathCue/Arrow

  # The death cue's pieces, drawn in the world over the level (DeathCue places them).
  object DeathCue
    object Ink
      ParticleEffect
        Preset: death_ink
    object Tint
      SpriteRenderer
        Sprite: ui/edge-tint
        SortingLayer: Ground
        OrderInLayer: 500
    object Mark
      SpriteRenderer
        Sprite: ui/rebirth-mark
        SortingLayer: Effects
        OrderInLayer: 20
    object Arrow
      SpriteRenderer
        Sprite: ui/rebirth-arrow
        SortingLayer: Effects
        OrderInLayer: 20

  # The adverts object; the publisher bridge answers it by this name.
  object AdsManager
    AdsManager

  # ---- the controls: RemoveControl hides all of them ----
  object Controls
    object Pad from ButtonPad
    object Skills
      Canvas
        SortOrder: 1
      object Dash from HudSkillButton
        RectTransform
          AnchoredPosition: (-295, -92)
        Image
          Sprite: ui/btn-dash
        Button
          OnPressCall:
            Target: ref Ninja
            Method: Button_Dash_press
        object Caption
          Label
            Text: 冲刺
      object Throw from HudSkillButton
        RectTransform
          AnchoredPosition: (-270, -240)
        Image
          Sprite: ui/btn-throw
        Button
          OnPressCall:
            Target: ref Ninja
            Method: Button_Fi_press
        object Caption
          Label
            Text: 飞镖
      object Transform from HudSkillButton
        RectTransform
          AnchoredPosition: (-130, -275)
        Image
          Sprite: ui/btn-transform
        Button
          OnPressCall:
            Target: ref Ninja
            Method: Button_Trans_press
        object Caption
          Label
            Text: 变身
      # Held down to buy a checkpoint on the spot; its cover stays full while the price cannot be paid.
      object Check from HudSkillButton
        RectTransform
          AnchoredPosition: (-412, -84)
          SizeDelta: (88, 88)
        Image
          Sprite: ui/btn-check
        Button
          OnPressCall:
            Target: ref Ninja
            Method: Button_Check_press
          OnReleaseCall:
            Target: ref Ninja
            Method: Button_Check_release
        object CoolDown
          Image
            FillAmount: 1
        object Caption
          RectTransform
            SizeDelta: (80, 26)
          Label
            Text: 存档点
      # A 500 s shield for a rewarded video, three times per attempt.
      object Shield
        RectTransform
          AnchorMin: (1, 0)
          AnchorMax: (1, 0)
          AnchoredPosition: (-58, 170)
          SizeDelta: (76, 76)
        Image
          Sprite: ui/button-round
          Color: #ffffffe0
        Button
          Target: ref MainEventLog
          Method: Bvt
          PressedTint: #b8ad98
        object Icon
          RectTransform
            SizeDelta: (44, 44)
          Image
            Sprite: ui/icon-shield
        object Caption
          RectTransform
            AnchorMin: (0.5, 1)
            AnchorMax: (0.5, 1)
            Pivot: (0.5, 0)
            AnchoredPosition: (0, 2)
            SizeDelta: (112, 24)
          Panel
            Color: #16130fa8
          Label
            Text: 看视频得护盾
            FontSize: 17
            Color: #efe6d2

  # ---- counters, pause button and gauges: always on screen ----
  object Hud
    Canvas
      SortOrder: 0
    object Strip
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (0, 0)
        Pivot: (0, 0)
        AnchoredPosition: (16, 14)
        SizeDelta: (600, 58)
      Panel
        Color: #16130f99
      object Lives from HudCounter
        RectTransform
          AnchoredPosition: (14, 0)
        object Icon
          Image
            Sprite: ui/icon-heart
        object Value
          Label
            Text: "x  3"
      object Coins from HudCounter
        RectTransform
          AnchoredPosition: (160, 0)
      object Diamonds from HudCounter
        RectTransform
          AnchoredPosition: (310, 0)
        object Icon
          Image
            Sprite: ui/icon-diamond
      object Scrolls from HudCounter
        RectTransform
          AnchoredPosition: (456, 0)
        object Icon
          Image
            Sprite: ui/icon-scroll
        object Value
          Label
            Text: "x 0"
    # The level's name under the strip (each level writes its own).
    object Title
      RectTransform
        AnchorMin: (0, 0)
        AnchorMax: (0, 0)
        Pivot: (0, 0)
        AnchoredPosition: (22, 78)
        SizeDelta: (400, 30)
      Label
        FontSize: 22
        Color: #16130fcc
        Alignment: Left
    object Pause
      RectTransform
        AnchorMin: (1, 0)
        AnchorMax: (1, 0)
        AnchoredPosition: (-58, 52)
        SizeDelta: (76, 76)
      Image
        Sprite: ui/btn-pause
        Color: #ffffffe8
      Button
        Target: ref MainEventLog
        Method: Pause
        PressedTint: #b8ad98
    # The hold-to-check gauge: two halves fill from the middle outwards while the button is held.
    object CheckFrame
      RectTransform
        AnchorMin: (0.5, 0)
        AnchorMax: (0.5, 0)
        AnchoredPosition: (0, 168)
        SizeDelta: (436, 36)
      Image
        Color: #16130fd0
      object Caption
        RectTransform
          AnchorMin: (0.5, 0)
          AnchorMax: (0.5, 0)
          Pivot: (0.5, 1)
          AnchoredPosition: (0, -4)
          SizeDelta: (400, 34)
        Panel
          Color: #efe6d2c8
        Label
          Text: 按住不放，在此设下存档点
          FontSize: 24
          Color: #16130f
    object CheckLeft
      RectTransform
        AnchorMin: (0.5, 0)
        AnchorMax: (0.5, 0)
        Pivot: (1, 0.5)
        AnchoredPosition: (0, 168)
        SizeDelta: (208, 22)
      Image
        Color: #c42a1c
        FillMethod: Horizontal
        FillOrigin: 1
        FillAmount: 0
    object CheckRight
      RectTransform
        AnchorMin: (0.5, 0)
        AnchorMax: (0.5, 0)
        Pivot: (0, 0.5)
        AnchoredPosition: (0, 168)
        SizeDelta: (208, 22)
      Image
        Color: #c42a1c
        FillMethod: Horizontal
        FillOrigin: 0
        FillAmount: 0
    # What is left of a transformation, in place of the skill buttons while they are hidden.
    object TransformTime
      active: false
      RectTransform
        AnchorMin: (1, 1)
        AnchorMax: (1, 1)
        AnchoredPosition: (-130, -275)
        SizeDelta: (104, 104)
      Image
        Sprite: ui/btn-transform
        Color: #e05a40
        FillMethod: Vertical
        FillAmount: 1
      object Caption
        RectTransform
          AnchorMin: (0.5, 1)
          AnchorMax: (0.5, 1)
          Pivot: (0.5, 0)
          AnchoredPosition: (0, 2)
          SizeDelta: (80, 26)
        Panel
          Color: #16130fa8
        Label
          Text: 变身中
          FontSize: 20
          Color: #efe6d2

  # ---- the black layer and the boards, over everything ----
  object Boards
    Canvas
      SortOrder: 10
    # The level's fade: black at the start, cleared by "FadeIn" (whose end hands over the controls),
    # and black again at the finish.
    object Black from HudStretch
      Image
        Color: #16130f
      Animator
        Controller: black-screen
      BlackScreen

    object Pause
      active: false
      BoardKeys
        confirm: ref Boards/Pause/Board/Resume
      object Dim from HudDim
      object Board from HudBoard
        RectTransform
          SizeDelta: (864, 576)
        object Title
          Label
            Text: 暂停
        object Resume from HudMainButton
          RectTransform
            AnchoredPosition: (-200, -92)
          Button
            Method: Resume
          object Text
            Label
              Text: 继续
        object Restart from HudMenuButton
          RectTransform
            AnchoredPosition: (-200, -6)
          Button
            Method: Restart
          object Text
            Label
              Text: 重新开始
        object Setting from HudMenuButton
          RectTransform
            AnchoredPosition: (-200, 80)
          Button
            Method: Setting
          object Text
            Label
              Text: 设置
        object Menu from HudMenuButton
          RectTransform
            AnchoredPosition: (-200, 166)
          Button
            Method: BackToMain
          object Text
            Label
              Text: 返回菜单
        # The default keys and gamepad buttons (docs/controls.md), three aligned columns.
        object KeysHeader
          RectTransform
            AnchoredPosition: (170, -128)
            SizeDelta: (380, 34)
          Label
            Text: 操作说明
            FontSize: 26
            Color: #c42a1c
        object Actions
          RectTransform
            AnchoredPosition: (35, 52)
            SizeDelta: (110, 300)
          Label
            Text: "动作\n移动\n跳跃\n冲刺\n飞镖\n变身\n存档点\n暂停\n确认\n返回"
            FontSize: 21
            Color: #2b2622
            Alignment: Left
        object Keys
          RectTransform
            AnchoredPosition: (165, 52)
            SizeDelta: (150, 300)
          Label
            Text: "键盘\nA D  ← →\n空格 W ↑\nJ Z 左Shift\nK X\nL C\nE V（按住）\nEsc P\nEnter\n退格"
            FontSize: 21
            Color: #2b2622
            Alignment: Left
        object Pad
          RectTransform
            AnchoredPosition: (310, 52)
            SizeDelta: (130, 300)
          Label
            Text: "手柄\n十字键 左摇杆\nA\nB\nX\nY\nRB（按住）\nStart\nA\nB"
            FontSize: 21
            Color: #2b2622
            Alignment: Left

    object Setting
      active: false
      BoardKeys
        confirm: ref Boards/Setting/Board/Resume
        back: ref Boards/Setting/Board/Back
      object Dim from HudDim
      object Board from HudBoard
        object Title
          Label
            Text: 设置
        object VolumeLabel from HudBoardText
          RectTransform
            AnchoredPosition: (-200, -60)
            SizeDelta: (120, 40)
          Label
            Text: 音量
            FontSize: 30
        object Volume
          RectTransform
            AnchoredPosition: (60, -60)
            SizeDelta: (340, 30)
          Slider
            Value: 1
            TrackColor: #2b2622
            FillColor: #c42a1c
            HandleColor: #efe6d2
            HandleWidth: 26
            OnValueChangedCall:
              Target: ref MainEventLog
              Method: AudioChange
        object MusicLabel from HudBoardText
          RectTransform
            AnchoredPosition: (-200, 24)
            SizeDelta: (120, 40)
          Label
            Text: 音乐
            FontSize: 30
        object Music from HudMenuButton
          RectTransform
            AnchoredPosition: (-50, 24)
            SizeDelta: (140, 58)
          Button
            Method: MusicOnOff
          object Text
            Label
              Text: 开
        object Back from HudMenuButton
          RectTransform
            AnchoredPosition: (-150, 128)
            SizeDelta: (240, 62)
          Button
            Method: Pause
          object Text
            Label
              Text: 返回
        object Resume from HudMainButton
          RectTransform
            AnchoredPosition: (150, 128)
            SizeDelta: (240, 62)
          Button
            Method: Resume
          object Text
            Label
              Text: 继续游戏

    # Out of lives: pay 3000 coins or watch a video, at most twice per attempt.
    object Revive
      active: false
      BoardKeys
        confirm: ref Boards/Revive/Board/Pay
        back: ref Boards/Revive/Board/Decline
      object Dim from HudDim
      object Board from HudBoard
        RectTransform
          SizeDelta: (756, 504)
        object Title
          Label
            Text: 生命耗尽
            Color: #c42a1c
        object Fallen from HudBoardText
          RectTransform
            AnchoredPosition: (0, -130)
          Label
            Text: 你倒下了……
        object Offer from HudBoardText
          RectTransform
            AnchoredPosition: (0, -104)
            SizeDelta: (640, 40)
          Label
            Text: "花费 3000 金币或观看一段视频即可复活"
        object Lives from HudBoardText
          RectTransform
            AnchoredPosition: (0, -62)
            SizeDelta: (640, 40)
          Label
            Text: "复活后从存档点继续，获得 3 条生命"
            FontSize: 24
        object Rule from HudBoardText
          RectTransform
            AnchoredPosition: (0, -24)
          Label
            Text: 每次闯关最多复活两次
            FontSize: 20
            Color: #7d7468
        object Pay from HudMainButton
          RectTransform
            AnchoredPosition: (-150, 56)
            SizeDelta: (290, 68)
          Button
            Method: live3000
          object Text
            Label
              Text: "3000 金币复活"
        object Video from HudMenuButton
          RectTransform
            AnchoredPosition: (150, 56)
            SizeDelta: (290, 68)
          Button
            Method: liveVideo
          object Text
            Label
              Text: 看视频复活
        object Decline from HudMenuButton
          RectTransform
            AnchoredPosition: (0, 144)
            SizeDelta: (200, 56)
          Image
            Color: #ffffffb0
          Button
            Method: nothanks
          object Text
            Label
              Text: 放弃
              FontSize: 26

    object NoMoney
      active: false
      BoardKeys
        confirm: ref Boards/NoMoney/Board/Back
        back: ref Boards/NoMoney/Board/Back
      object Dim from HudDim
      object Board from HudBoard
        RectTransform
          SizeDelta: (540, 360)
        object Title
          Label
            Text: 金币不足
        object Body from HudBoardText
          RectTransform
            AnchoredPosition: (0, -20)
            SizeDelta: (460, 40)
          Label
            Text: "复活需要 3000 金币"
        object Back from HudMenuButton
          RectTransform
            AnchoredPosition: (0, 80)
            SizeDelta: (220, 62)
          Button
            Method: BackToRebornBoard
          object Text
            Label
              Text: 返回

    object NoVideos
      active: false
      BoardKeys
        confirm: ref Boards/NoVideos/Board/Back
        back: ref Boards/NoVideos/Board/Back
      object Dim from HudDim
      object Board from HudBoard
        RectTransform
          SizeDelta: (540, 360)
        object Title
          Label
            Text: 暂无视频
        object Body from HudBoardText
          RectTransform
            AnchoredPosition: (0, -20)
            SizeDelta: (460, 40)
          Label
            Text: 现在没有可看的视频，请稍后再试
            FontSize: 24
        object Back from HudMenuButton
          RectTransform
            AnchoredPosition: (0, 80)
            SizeDelta: (220, 62)
          Button
            Method: BackToRebornBoard
          object Text
            Label
              Text: 返回

    object GameOver
      active: false
      BoardKeys
        confirm: ref Boards/GameOver/Board/Restart
        back: ref Boards/GameOver/Board/Menu
      object Dim from HudDim
      object Board from HudBoard
        object Title
          Label
            Text: 挑战失败
            Color: #c42a1c
        object Body from HudBoardText
          RectTransform
            AnchoredPosition: (0, -50)
          Label
            Text: 胜败乃兵家常事，再来一次吧！
        object Restart from HudMainButton
          RectTransform
            AnchoredPosition: (0, 40)
          Button
            Method: RestartNoAd2
          object Text
            Label
              Text: 重新开始
        object Menu from HudMenuButton
          RectTransform
            AnchoredPosition: (0, 122)
          Button
            Method: BackToMainNoAds
          object Text
            Label
              Text: 返回菜单

    # The level-complete board; its animation drops it in and fills in the attempt's figures.
    object Finish
      active: false
      BoardKeys
        confirm: ref Boards/Finish/Board/Next
        back: ref Boards/Finish/Board/Menu
      # It plays on while an interstitial advert holds the game's time still.
      Animator
        Controller: finish-board
        UnscaledTime: true
      FinishAnim
        LifeText: ref Boards/Finish/Board/LivesValue
        CollectText: ref Boards/Finish/Board/ScrollsValue
        CoinText: ref Boards/Finish/Board/CoinsValue
        numberSound: ref Sounds/Tally
      object Board from HudBoard
        RectTransform
          SizeDelta: (756, 504)
        object Banner
          RectTransform
            AnchorMin: (0.5, 0)
            AnchorMax: (0.5, 0)
            AnchoredPosition: (0, 64)
            SizeDelta: (440, 110)
          Image
            Sprite: ui/banner
          object Heading from HudText
            Label
              Text: 过关！
              FontSize: 50
        object LivesLabel from HudBoardText
          RectTransform
            AnchoredPosition: (-90, -96)
            SizeDelta: (200, 44)
          Label
            Text: 剩余生命
            Alignment: Right
        object LivesValue from HudBoardText
          RectTransform
            AnchoredPosition: (90, -96)
            SizeDelta: (140, 44)
          Label
            FontSize: 32
            Color: #c42a1c
            Alignment: Left
        object ScrollsLabel from HudBoardText
          RectTransform
            AnchoredPosition: (-90, -46)
            SizeDelta: (200, 44)
          Label
            Text: 找到卷轴
            Alignment: Right
        object ScrollsValue from HudBoardText
          RectTransform
            AnchoredPosition: (90, -46)
            SizeDelta: (140, 44)
          Label
            FontSize: 32
            Color: #c42a1c
            Alignment: Left
        object CoinsLabel from HudBoardText
          RectTransform
            AnchoredPosition: (-90, 4)
            SizeDelta: (200, 44)
          Label
            Text: 金币
            Alignment: Right
        object CoinsValue from HudBoardText
          RectTransform
            AnchoredPosition: (90, 4)
            SizeDelta: (140, 44)
          Label
            FontSize: 32
            Color: #c42a1c
            Alignment: Left
        object Next from HudMainButton
          RectTransform
            AnchoredPosition: (0, 86)
          Button
            Method: NextLevel
          object Text
            Label
              Text: 下一关
        object Restart from HudMenuButton
          RectTransform
            AnchoredPosition: (-150, 168)
            SizeDelta: (250, 60)
          Button
            Method: RestartNoAd2
          object Text
            Label
              Text: 重新开始
        object Menu from HudMenuButton
          RectTransform
            AnchoredPosition: (150, 168)
            SizeDelta: (250, 60)
          Button
            Method: BackToMainNoAds
          object Text
            Label
              Text: 返回菜单

    object Loading
      active: false
      object Ink from HudStretch
        Panel
          Color: #16130f
      object Text from HudText
        Label
          Text: 加载中……
          FontSize: 34

  # ---- floating texts: amounts gained or paid, and critical hits ----
  # Colours deep enough to read on the pale bamboo sky and on the dark ground alike.
  object HUDOut
    HUDText
      coinColor: #e39b00
      dmColor: #1b8fd0
      critColor: #d42a1c
      coinHUD: [ref Out0, ref Out1, ref Out2, ref Out3, ref Out4, ref Out5]
    object Out0 from HudFloatingText
    object Out1 from HudFloatingText
    object Out2 from HudFloatingText
    object Out3 from HudFloatingText
    object Out4 from HudFloatingText
    object Out5 from HudFloatingText
  object HUDCrit
    HUDText
      critColor: #d42a1c
      coinHUD: [ref Crit0, ref Crit1, ref Crit2]
    object Crit0 from HudFloatingText
    object Crit1 from HudFloatingText
    object Crit2 from HudFloatingText

  # ---- the effect service: one effect per kind, with its sounds ----
  object Effects
    tag: Effect
    AudioSource
    EffectController
      MauFiteu: ref Effects/Blood
      MauXanh: ref Effects/GreenBlood
      DatDa: ref Effects/Earth
      TienVang: ref Effects/Coins
      DMparticle: ref Effects/Diamond
      TiaLua: ref Effects/Sparks
      ManhGo: ref Effects/Splinters
      ManhSu: ref Effects/Shards
      KhoiTuyet: ref Effects/Smoke
      LightParticle: ref Effects/Light
      HoiSinhParticle: ref Effects/Revive
      AnMauParticle: ref Effects/Health
      ManhThungGo: ref Effects/Barrel
      BoomNoParticle: ref Effects/Explosion
      BulletSmoke: ref Effects/Muzzle
      MauFiteuClips: [hit_flesh]
      CritClips: [crit]
      MauXanhClips: [hit_flesh]
      DatDaClips: [land]
      TiaLuaClips: [hit_metal]
      ManhGoClips: [shuriken_hit_wood]
      ManhSuClips: [jar_shatter_1, jar_shatter_2, jar_shatter_3]
      KhoiTuyetClips: [transform]
      TienVangClips: [coin]
      HoiSinhClip: shield_up
      AnMauClip: health
      BVClip: shield_up
      DMClip: diamond
      scrollClip: scroll
      boomNoClip: explosion
      boomXiClip: fuse
      enterCpClip: checkpoint
      damBayGauClip: bear_trap
      LinhLongClip: soldier_jeer
      LongRoiClip: cage_drop
      vongBaoVe: ref Effects/ShieldRing
      audioSRieng: ref Effects/Own
      AudioSThungGo: ref Effects/BarrelSound
      AudioSDM: ref Effects/Pickup
      AudioSCP: ref Effects/Checkpoint
      AudioSTrapGau: ref Effects/TrapSound
    object Blood from HudEffect
    object GreenBlood from HudEffect
      ParticleEffect
        Preset: blood_green
    object Earth from HudEffect
      ParticleEffect
        Preset: earth_stone
    object Coins from HudEffect
      ParticleEffect
        Preset: coin_burst
    object Diamond from HudEffect
      ParticleEffect
        Preset: diamond_sparkle
    object Sparks from HudEffect
      ParticleEffect
        Preset: sparks
    object Splinters from HudEffect
      ParticleEffect
        Preset: wood_splinters
    object Shards from HudEffect
      ParticleEffect
        Preset: porcelain_shards
    object Smoke from HudEffect
      ParticleEffect
        Preset: snow_smoke
    object Light from HudEffect
      ParticleEffect
        Preset: light_burst
    object Revive from HudEffect
      ParticleEffect
        Preset: revive_burst
    object Health from HudEffect
      ParticleEffect
        Preset: health_burst
    object Barrel from HudEffect
      ParticleEffect
        Preset: barrel_splinters
    object Explosion from HudEffect
      ParticleEffect
        Preset: explosion
      # the blast's reach, played with the fire ball
      object Ring
        ParticleEffect
          Preset: blast_ring
          Seed: 11
    object Muzzle from HudEffect
      ParticleEffect
        Preset: muzzle_smoke
    # The shield ring waits out of the level until a shield is raised.
    object ShieldRing
      position: (100, 100)
      ParticleEffect
        Preset: shield_glow
      VongBaoVe
    object Own
      AudioSource
    object BarrelSound
      AudioSource
        ClipName: crate_break
    object Pickup
      AudioSource
    object Checkpoint
      AudioSource
    object TrapSound
      AudioSource

  # ---- the level's sound sources ----
  object Sounds
    object Music
      AudioSource
        Loop: true
        Music: true
        Volume: 0.7
    object Death
      AudioSource
    object JumpVoice
      AudioSource
    object Event
      AudioSource
    object FootStep
      AudioSource
        Volume: 0.5
    object EnemiesBack
      AudioSource
    object CheckpointVoice
      AudioSource
    object DashVoice
      AudioSource
    object Ting
      AudioSource
    object Thunder
      AudioSource
    object EnemyStab
      AudioSource
    object EnemySlash
      AudioSource
    object EnemyDeath
      AudioSource
    object Trap
      AudioSource
        ClipName: bear_trap
    object Click
      AudioSource
        ClipName: button_click
    object Tally
      AudioSource
        ClipName: coin
