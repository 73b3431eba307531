using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Localization;

/// <summary>
/// Keeps a label whose text is built from parts (a content text, a count) in the language shown:
/// built when given, and again whenever the language changes while the label is there.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private Label? label;
    private Func<string>? build;
    private int builtVersion;

    /// <summary>Shows the built text on the label now and after every change of language.</summary>
    public static void Show(Label label, Func<string> build)
    {
        var binding = label.GameObject.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
        binding.label = label;
        binding.build = build;
        binding.Refresh();
    }

    protected override void Update()
    {
        if (builtVersion != Texts.Version)
            Refresh();
    }

    private void Refresh()
    {
        builtVersion = Texts.Version;
        if (label is not null && build is not null)
            label.Text = build();
    }
}
