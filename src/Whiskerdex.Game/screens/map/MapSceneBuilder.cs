using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// The level map: the missions of the first episode as buttons along the winding road of the map
/// background, top to bottom, in a vertical scroll view; the avatar; the settings, back and debug buttons
/// at the bottom; and the resource header in a band at the top.
/// </summary>
public static class MapSceneBuilder
{
    /// <summary>The band at the top of the screen that holds the resource header.</summary>
    public const string HEADER_SLOT = "HeaderSlot";
    public const float HEADER_HEIGHT = 200f;

    public const float TILE_HEIGHT = 1920f;
    public const float BUTTON_SPACING = 300f;
    public const float BUTTON_SIZE = 170f;

    // The road of the background tile: its centre line runs at 540 + 300 sin(2 pi d / 1920), d measured down from the tile's top.
    private const float ROAD_CENTRE = 540f;
    private const float ROAD_SWING = 300f;

    // Where the scroll rule shows the current mission, down from the top of the screen, and the highest the first mission may sit.
    private const float CURRENT_MISSION_ON_SCREEN = 1100f;
    private const float FIRST_MISSION_MIN_DEPTH = 560f;
    private const float END_SIGN_BELOW_LAST = 430f;

    private const string BACKGROUND_ART = "ui/map_background";
    private const string LOCKED_ART = "ui/map_mission_locked";
    private const string OPEN_ART = "ui/map_mission_unlocked";
    private const string CURRENT_ART = "ui/map_mission_current";
    private const string STAR_ART = "ui/ui_star_full";
    private const string STAR_SLOT_ART = "ui/ui_star_empty";
    private const string AVATAR_ART = "ui/map_avatar";
    private const string SIGN_ART = "ui/ui_panel_title";
    private const string PANEL_ART = "ui/ui_panel";

    /// <summary>The map's own pictures, to be read ahead while the start screen shows (the background takes a while to decode).</summary>
    public static readonly IReadOnlyList<string> TEXTURES =
        [BACKGROUND_ART, LOCKED_ART, OPEN_ART, CURRENT_ART, STAR_ART, STAR_SLOT_ART, AVATAR_ART, SIGN_ART, PANEL_ART, .. MapScenery.SMALL, .. MapScenery.LANDMARKS];

    private static readonly Color NumberColor = Color.White;
    private static readonly Color NumberShadow = Color.FromHex("#00000066");
    private static readonly Color SignText = Color.FromHex("#5B3A1E");
    private const float NUMBER_SIZE = 76f;
    private const float DEBUG_TEXT_SIZE = 42f;

    private static readonly Vector2[] StarPlaces = [new(-62f, -134f), new(0f, -144f), new(62f, -134f)];
    private static readonly Color LockedNumberColor = Color.FromHex("#4A4652");
    private const float LOCKED_NUMBER_SIZE = 40f;
    private static readonly Vector2 SignSize = new(620f, 130f);
    private const float STAR_SIZE = 64f;
    private const float STAR_OVERHANG = 60f;

    /// <summary>The map with a given number of mission buttons (more than missions leaves the rest hidden).</summary>
    public static void Build(int? buttonCount)
    {
        var missionCount = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions.Count ?? 0;
        var buttons = buttonCount ?? missionCount;

        var root = new GameObject("Map");
        root.Transform.Fill();
        root.AddComponent<Canvas>();
        var controller = root.AddComponent<ChooseLevelController>();
        var focus = root.AddComponent<FocusScope>();
        focus.Back = controller.BackToStart;
        controller.focusScope = focus;

        var content = BuildScrollView(root, controller);
        root.AddComponent<MapKeys>().scrollRect = controller.scrollRect;
        // With the content exactly one mission spacing per mission taller than the screen, the scroll rule
        // brings every current mission to the same height on screen.
        var firstDepth = MathF.Max(FIRST_MISSION_MIN_DEPTH, CURRENT_MISSION_ON_SCREEN - 0.05f * missionCount * BUTTON_SPACING);
        var contentHeight = TILE_HEIGHT + MathF.Max(missionCount, 1) * BUTTON_SPACING;
        content.TopRow(0f, contentHeight);
        BuildBackground(content.GameObject, contentHeight);
        var signPlace = RoadPoint(firstDepth + (missionCount - 1) * BUTTON_SPACING + END_SIGN_BELOW_LAST) with { X = ROAD_CENTRE };
        var depths = Enumerable.Range(0, missionCount).Select(i => firstDepth + i * BUTTON_SPACING).ToList();
        MapScenery.Build(content.GameObject, MapScenery.Place(contentHeight, depth => RoadPoint(depth).X, depths,
            missionCount > 0 ? [new MapScenery.Rect(signPlace - SignSize / 2f, signPlace + SignSize / 2f)] : []));
        var positions = Enumerable.Range(0, buttons).Select(i => RoadPoint(firstDepth + i * BUTTON_SPACING)).ToList();
        var buttonBands = new MapBands(content.GameObject, "Missions", STAR_OVERHANG);
        for (var i = 0; i < buttons; i++)
            controller.missionBtns.Add(BuildMissionButton(buttonBands.Next(positions[i].Y + BUTTON_SIZE / 2f, positions[i].Y - BUTTON_SIZE / 2f), i, positions[i]));
        if (missionCount > 0)
            BuildEndSign(content.GameObject, signPlace);
        controller.avatar = BuildAvatar(content.GameObject);
        // The stars are drawn above the avatar, so the marker on the next mission never hides the ones just won.
        var starLayer = new GameObject("Stars", content.GameObject);
        starLayer.Transform.Fill();
        var starBands = new MapBands(starLayer, "Stars", STAR_OVERHANG);
        for (var i = 0; i < buttons; i++)
            BuildStars(starBands.Next(positions[i].Y + BUTTON_SIZE / 2f, positions[i].Y - BUTTON_SIZE / 2f), controller.missionBtns[i], i, positions[i]);

        var header = new GameObject(HEADER_SLOT, root);
        header.Transform.TopRow(0f, HEADER_HEIGHT);
        ResourceHeaderLayout.Build(header, top: 35f);

        BuildBottomBar(root, controller);
        controller.episodeProgress = BuildProgressLine(header);
    }

    /// <summary>A point on the road's centre line, <paramref name="depth"/> below the top of the map.</summary>
    private static Vector2 RoadPoint(float depth) =>
        new(ROAD_CENTRE + ROAD_SWING * MathF.Sin(2f * MathF.PI * depth / TILE_HEIGHT), -depth);

    private static RectTransform BuildScrollView(GameObject root, ChooseLevelController controller)
    {
        var view = new GameObject("MapScroll", root);
        view.Transform.Fill();
        view.AddComponent<QS.GUI.Common.EventSystemReceiver>();
        var viewport = new GameObject("Viewport", view);
        viewport.Transform.Fill();
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport).Transform;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Transform;
        scroll.Content = content;
        controller.scrollRect = scroll;
        return content;
    }

    private static void BuildBackground(GameObject content, float height)
    {
        // The tile repeats seamlessly: the road leaves its bottom edge where it enters the top.
        var tiles = (int)MathF.Ceiling(height / TILE_HEIGHT);
        var bands = new MapBands(content, "Backgrounds", 0f);
        for (var i = 0; i < tiles; i++)
        {
            var tile = UiFactory.Image(bands.Next(-i * TILE_HEIGHT, -(i + 1) * TILE_HEIGHT), $"Background {i + 1}", new Sprite(BACKGROUND_ART));
            tile.RaycastTarget = false;
            tile.Transform.Anchor(new Vector2(0f, 1f), new Vector2(0f, -i * TILE_HEIGHT), new Vector2(1080f, TILE_HEIGHT), new Vector2(0f, 1f));
            tile.GameObject.AddComponent<OffScreenCulling>();
        }
    }

    private static LevelButtonContoller BuildMissionButton(GameObject content, int index, Vector2 position)
    {
        var face = UiFactory.Image(content, $"Mission {index + 1}", new Sprite(LOCKED_ART));
        face.Transform.Anchor(new Vector2(0f, 1f), position, new Vector2(BUTTON_SIZE), new Vector2(0.5f, 0.5f));
        // Off screen a button costs no drawing (the margin takes in its focus ring).
        face.GameObject.AddComponent<OffScreenCulling>().Margin = STAR_OVERHANG;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonListener>();
        // The locked face already says the button cannot be pressed; no grey tint on top of it.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };

        var number = new GameObject("Number", face.GameObject);
        number.Transform.Fill();
        var shadow = WindowTemplate.Label(number, "Shadow", (index + 1).ToString(), NUMBER_SIZE, NumberShadow);
        shadow.Transform.Stretch(Vector2.Zero, Vector2.One, left: 4f, bottom: 0f, right: 0f, top: 10f);
        var label = WindowTemplate.Label(number, "Label", (index + 1).ToString(), NUMBER_SIZE, NumberColor);
        label.Transform.Stretch(Vector2.Zero, Vector2.One, bottom: 6f);

        var lockedNumber = WindowTemplate.Label(face.GameObject, "LockedNumber", (index + 1).ToString(), LOCKED_NUMBER_SIZE, LockedNumberColor);
        lockedNumber.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(BUTTON_SIZE, 44f), new Vector2(0.5f, 0.5f));
        var controller = face.GameObject.AddComponent<LevelButtonContoller>();
        controller.lockedNumber = lockedNumber.GameObject;
        controller.button = button;
        controller.face = face;
        controller.lockedFace = new Sprite(LOCKED_ART);
        controller.openFace = new Sprite(OPEN_ART);
        controller.currentFace = new Sprite(CURRENT_ART);
        controller.number = number;
        return controller;
    }

    // Below the button's focus ring (it stands 16 units out), so the ring never crosses them.
    private static void BuildStars(GameObject layer, LevelButtonContoller controller, int index, Vector2 buttonPosition)
    {
        var group = new GameObject($"Stars {index + 1}", layer);
        group.Transform.Anchor(new Vector2(0f, 1f), buttonPosition, new Vector2(BUTTON_SIZE), new Vector2(0.5f, 0.5f));
        // The stars hang below the button's square by up to STAR_OVERHANG; off screen they cost no drawing.
        group.AddComponent<OffScreenCulling>().Margin = STAR_OVERHANG;
        var slots = new GameObject("StarSlots", group);
        slots.Transform.Fill();
        foreach (var place in StarPlaces)
        {
            StarImage(slots, "Slot", STAR_SLOT_ART, place);
            controller.stars.Add(StarImage(group, "Star", STAR_ART, place).GameObject);
        }
        controller.starGroup = group;
        controller.starSlots = slots;
    }

    private static Image StarImage(GameObject parent, string name, string sprite, Vector2 place)
    {
        var star = UiFactory.Image(parent, name, new Sprite(sprite));
        star.RaycastTarget = false;
        star.Transform.Anchor(new Vector2(0.5f, 0.5f), place, new Vector2(STAR_SIZE));
        return star;
    }

    private static void BuildEndSign(GameObject content, Vector2 position)
    {
        var sign = UiFactory.Image(content, "EndSign", new Sprite(SIGN_ART));
        sign.RaycastTarget = false;
        Sliced(sign, 60f, 50f, 60f, 50f);
        sign.Transform.Anchor(new Vector2(0f, 1f), position, SignSize, new Vector2(0.5f, 0.5f));
        var text = WindowTemplate.Label(sign.GameObject, "Text", "More missions soon", 52f, SignText);
        text.Transform.Fill(12f);
    }

    private static GameObject BuildAvatar(GameObject content)
    {
        var avatar = UiFactory.Image(content, "Avatar", new Sprite(AVATAR_ART));
        avatar.RaycastTarget = false;
        // Pivot on the marker's tip, so the tip stands on the button.
        avatar.Transform.Anchor(new Vector2(0f, 1f), Vector2.Zero, new Vector2(128f, 160f), new Vector2(0.5f, 0.05f));
        return avatar.GameObject;
    }

    private static void BuildBottomBar(GameObject root, ChooseLevelController controller)
    {
        controller.backBtn = RoundButton(root, "Back", "ui/icon_back", new Vector2(0f, 0f), new Vector2(110f, 110f));
        controller.settingBtn = RoundButton(root, "Settings", "ui/icon_settings", new Vector2(1f, 0f), new Vector2(-110f, 110f));

        var panel = UiFactory.Image(root, "SettingsPanel", new Sprite(PANEL_ART));
        Sliced(panel, 72f, 72f, 72f, 72f, scale: 0.6f);
        // Grows out of the settings button to the left.
        panel.Transform.Anchor(new Vector2(1f, 0f), new Vector2(-190f, 110f), new Vector2(510f, 170f), new Vector2(1f, 0.5f));
        panel.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        panel.GameObject.SetActive(false);
        controller.settingPanel = panel.GameObject;
        // The language switch first, so music and sound keep their places beside the settings button.
        var language = WindowTemplate.LanguageButton(panel.GameObject);
        language.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(130f), new Vector2(0.5f, 0.5f));
        controller.musicBtn = Switch(panel.GameObject, "Music", "ui/icon_music", new Vector2(255f, 0f));
        controller.soundBtn = Switch(panel.GameObject, "Sound", "ui/icon_sound", new Vector2(415f, 0f));

        // A row of their own above the bar, clear of the settings panel.
        controller.restoreLive = TextButton(root, "RestoreLives", "+5 lives", new Vector2(-200f, 270f));
        controller.add1000Gold = TextButton(root, "Add1000Gold", $"+1000 {ShopWindowLayout.CURRENCY_NAME}", new Vector2(200f, 270f));
    }

    /// <summary>Stars won of stars possible in the episode, between the two balances of the header, clear of the map.</summary>
    private static Label BuildProgressLine(GameObject header)
    {
        var pill = WindowTemplate.Panel(header, "EpisodeProgress", "ui/ui_panel_inner", WindowStyle.InsetBorder);
        pill.RaycastTarget = false;
        pill.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(150f, 96f), new Vector2(0.5f, 0.5f));
        var star = UiFactory.Image(pill.GameObject, "Star", new Sprite(STAR_ART));
        star.RaycastTarget = false;
        star.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(48f), new Vector2(0f, 0.5f));
        var text = WindowTemplate.Label(pill.GameObject, "Text", "", 34f);
        text.Transform.Stretch(Vector2.Zero, Vector2.One, left: 50f, right: 6f);
        return text;
    }

    private static Button RoundButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size = 140f)
    {
        var button = WindowTemplate.IconButton(parent, name, icon);
        button.Transform.Anchor(anchor, position, new Vector2(size), new Vector2(0.5f, 0.5f));
        return button;
    }

    private static ChooseLevelController.SettingBtn Switch(GameObject panel, string name, string icon, Vector2 position)
    {
        var button = RoundButton(panel, name, icon, new Vector2(0f, 0.5f), position, size: 130f);
        var off = UiFactory.Image(button.GameObject, "Off", new Sprite("ui/icon_off"));
        off.RaycastTarget = false;
        off.Transform.Fill(26f);
        off.GameObject.SetActive(false);
        return new ChooseLevelController.SettingBtn { btn = button, off = off.GameObject };
    }

    private static Button TextButton(GameObject parent, string name, string text, Vector2 position)
    {
        var button = WindowTemplate.Button(parent, name, text, ButtonStyle.Orange);
        button.Transform.Anchor(new Vector2(0.5f, 0f), position, new Vector2(380f, 120f), new Vector2(0.5f, 0.5f));
        if (button.GameObject.FindChild("Text")?.GetComponent<Label>() is { } caption)
            caption.FontSize = DEBUG_TEXT_SIZE;
        return button;
    }

    private static void Sliced(Image image, float left, float bottom, float right, float top, float scale = 1f)
    {
        image.Type = ImageType.Sliced;
        image.Border = new SliceBorder(left, bottom, right, top);
        image.BorderScale = scale;
    }
}
