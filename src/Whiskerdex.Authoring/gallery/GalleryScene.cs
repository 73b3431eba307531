/*
 * Builds the gallery scene in code, under one root object that fills the screen. Build creates the
 * controller first, then hands it each widget it must listen to as that widget is made; the list,
 * the fading panel and the cat come from helpers that hang their objects on the same root. Rows
 * are placed by distance from the top, and by left and right insets that assume a width of 1080.
 * The audio sources and clips are assigned last.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Skeletal;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Authoring.Gallery;

/// <summary>
/// Every widget of the UI set on one screen, working, for a person to try (the `gallery` verb): buttons,
/// toggles in a group, a dropdown with pictures, text inputs, a long scroll view, a panel fading by
/// group opacity, the looping skeletal cat and buttons for a sound and the music.
/// </summary>
public static class GalleryScene
{
    public const string NAME = "Gallery";

    public static readonly Color BACKGROUND = Color.FromHex("#FFF4E8");
    public static readonly Color SCROLL_BACK = Color.FromHex("#E8E2F2");
    public static readonly Color FADING_PANEL = Color.White;

    private static readonly string[] Cats = ["ginger", "black", "white", "tabby", "siamese", "calico", "tuxedo", "grey"];

    public static void Register(SceneDirector scenes) => scenes.Register(NAME, Build);

    public static void Build()
    {
        var theme = UiTheme.Default with { FontName = "Quicksand-Bold" };
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("Gallery");
        root.Transform.Fill();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;
        var controller = root.AddComponent<GalleryController>();

        var title = UiFactory.Label(root, "Title", "Widget gallery", theme, size: 72f);
        title.Transform.TopRow(50f, 110f);

        // The three buttons share one row: on a width of 1080 the insets leave each 300 wide with
        // gaps of 30, at 60 to 360, 390 to 690 and 720 to 1020.
        controller.SoundButton = UiFactory.Button(root, "Sound", "Play sound", theme);
        controller.SoundButton.Transform.TopRow(200f, 120f, left: 60f, right: 720f);
        controller.MusicButton = UiFactory.Button(root, "Music", "Music: off", theme);
        controller.MusicButton.Transform.TopRow(200f, 120f, left: 390f, right: 390f);
        var disabled = UiFactory.Button(root, "Disabled", "Disabled", theme);
        disabled.Transform.TopRow(200f, 120f, left: 720f, right: 60f);
        disabled.Interactable = false;

        var group = root.AddComponent<ToggleGroup>();
        string[] coats = ["Tabby", "Tuxedo", "Siamese"];
        controller.Toggles = new Toggle[coats.Length];
        for (var i = 0; i < coats.Length; i++)
        {
            var toggle = UiFactory.Toggle(root, $"Toggle {coats[i]}", coats[i], group, theme);
            // The right inset is what remains of 1080 after a toggle 310 wide: for i = 1 the left
            // is 390 and the right 1080 - 700 = 380. A step of 330 leaves gaps of 20.
            toggle.Transform.TopRow(360f, 96f, left: 60f + i * 330f, right: 1080f - (60f + i * 330f + 310f));
            toggle.IsOn = i == 0;
            controller.Toggles[i] = toggle;
        }

        // Only the shown text is capitalised; the sprite path keeps the lower-case name, so
        // "ginger" shows as "Ginger" with cats/cat_ginger.
        controller.Coats = UiFactory.Dropdown(root, "Coat", Cats.Select(c => new DropdownOption(char.ToUpperInvariant(c[0]) + c[1..], new Sprite($"cats/cat_{c}"))), theme);
        controller.Coats.Transform.TopRow(500f, 110f, left: 60f, right: 420f);

        controller.NameInput = UiFactory.TextInput(root, "Name", "Your name", theme);
        controller.NameInput.Transform.TopRow(650f, 110f, left: 60f, right: 420f);
        controller.AgeInput = UiFactory.TextInput(root, "Age", "Age (a number)", theme);
        controller.AgeInput.Transform.TopRow(790f, 110f, left: 60f, right: 420f);
        controller.AgeInput.ContentType = TextContentType.IntegerNumber;

        BuildList(root, controller, theme);
        BuildFadingPanel(root, theme);
        BuildCat(root);

        controller.Status = UiFactory.Label(root, "Status", "", theme, size: 40f, alignment: TextAlignment.MiddleLeft);
        controller.Status.Transform.TopRow(1760f, 120f, left: 60f, right: 60f);

        // Music and effects need separate sources: the music button stops its source and swaps its
        // clip, which must not touch a click that is still sounding, and only the music loops.
        var effects = root.AddComponent<AudioSource>();
        effects.Output = new AudioMixer("Sound", "SoundVolume");
        var music = root.AddComponent<AudioSource>();
        music.Output = new AudioMixer("Music", "MusicVolume");
        music.Loop = true;
        controller.Effects = effects;
        controller.Music = music;
        controller.Click = AudioDevice.Current.GetClip("clickSound");
        controller.MusicClip = AudioDevice.Current.GetClip("mapMusic");
    }

    private static void BuildList(GameObject root, GalleryController controller, UiTheme theme)
    {
        var back = UiFactory.Panel(root, "List", SCROLL_BACK, theme.CornerRadius);
        // Ends at 940 + 780 = 1720, level with the bottom of the cat's box and 40 above the status
        // line.
        back.Transform.TopRow(940f, 780f, left: 60f, right: 560f);
        var scroll = UiFactory.ScrollView(back.GameObject, "Scroll", out var content);
        scroll.Transform.Fill(16f);
        // Relies on the factory having put a VerticalStack on the content object; without one the
        // next line would throw.
        var stack = content.GetComponent<VerticalStack>()!;
        stack.Spacing = 12f;
        // Forty rows of 100 with 39 gaps of 12 come to 4468, far more than the 748 visible inside
        // the panel, so the list has to scroll.
        for (var i = 1; i <= 40; i++)
        {
            var row = UiFactory.Button(content.GameObject, $"Row {i}", $"Row {i}", theme with { Accent = i % 2 == 0 ? theme.Accent : Color.FromHex("#F7A86A") });
            row.Transform.SizeDelta = new Vector2(0f, 100f);
            // A for loop shares one variable among its closures, so without this copy each row
            // would report 41.
            var number = i;
            row.OnClick += () => controller.Show($"Row {number} clicked");
        }

        controller.List = scroll;
    }

    private static void BuildFadingPanel(GameObject root, UiTheme theme)
    {
        var holder = new GameObject("Fading", root);
        holder.Transform.TopRow(940f, 340f, left: 560f, right: 60f);
        // The pulse drives the CanvasGroup on this same holder, so the picture and the label below
        // it fade together.
        var pulse = holder.AddComponent<PulsingGroup>();
        pulse.Group = holder.AddComponent<CanvasGroup>();
        var panel = holder.AddComponent<Image>();
        panel.Sprite = new Sprite("ui/ui_panel");
        panel.Type = ImageType.Sliced;
        panel.Border = new SliceBorder(72f, 72f, 72f, 72f);
        panel.BorderScale = 0.6f;
        panel.Color = FADING_PANEL;
        var text = UiFactory.Label(holder, "Text", "<b>Fading</b> panel\n<color=#D9661F>group alpha</color>", theme);
        text.Transform.Fill(30f);
    }

    private static void BuildCat(GameObject root)
    {
        var holder = new GameObject("Cat", root);
        // Starts 40 below the fading panel, which ends at 940 + 340 = 1280.
        holder.Transform.TopRow(1320f, 400f, left: 560f, right: 60f);
        var cat = new GameObject("Figure", holder);
        cat.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 360f));
        var graphic = cat.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataAsset = SkeletonDataAsset.Named("cat");
        graphic.StartingAnimation = "idle";
        graphic.Scale = 0.4f;
        // The figure is only for show, so it is kept from taking pointer hits.
        graphic.RaycastTarget = false;
    }
}
