/*
 * Turns widget events into lines of the status label and drives two audio sources, one for clicks
 * and one for music. The scene builder adds the component and fills its public fields; Awake then
 * subscribes to the widgets it finds there. Awake reads the fields once, so a widget assigned
 * after it has run gets no handler.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Authoring.Gallery;

/// <summary>Wires the gallery's widgets to the status line and the two sounds.</summary>
public sealed class GalleryController : Behaviour
{
    public Button? SoundButton;
    public Button? MusicButton;
    public Toggle[] Toggles = [];
    public Dropdown? Coats;
    public TextInput? NameInput;
    public TextInput? AgeInput;
    public ScrollView? List;
    public Label? Status;
    public AudioSource? Effects;
    public AudioSource? Music;
    public AudioClip? Click;
    public AudioClip? MusicClip;

    /// <summary>Shows a line in the status bar; the line changes only on events, so idle frames allocate nothing.</summary>
    public void Show(string line)
    {
        if (Status is not null)
            Status.Text = $"<b>Last:</b> {line}";
    }

    protected override void Awake()
    {
        if (SoundButton is not null)
            SoundButton.OnClick += PlaySound;
        if (MusicButton is not null)
            MusicButton.OnClick += ToggleMusic;
        foreach (var toggle in Toggles)
        {
            // The name is read once here and captured by the handler; a toggle without a label
            // goes by its object's name.
            var name = toggle.GetComponentInChildren<Label>()?.Text ?? toggle.GameObject.Name;
            toggle.OnValueChanged += on =>
            {
                // The event also fires with false when a toggle goes off; only the coat switched
                // on is worth a line.
                if (on)
                    Show($"coat <color=#D9661F>{name}</color>");
            };
        }

        if (Coats is not null)
            Coats.OnValueChanged += index => Show($"dropdown: {Coats.Options[index].Text}");
        if (NameInput is not null)
            NameInput.OnEndEdit += text => Show($"name \"{text}\"");
        if (AgeInput is not null)
            AgeInput.OnSubmit += text => Show($"age {text}");
        Show("nothing yet; try every widget");
    }

    private void PlaySound()
    {
        if (Click is not null)
            Effects?.PlayOneShot(Click);
        Show("sound played");
    }

    private void ToggleMusic()
    {
        if (Music is null)
            return;
        if (Music.IsPlaying)
        {
            Music.Stop();
        }
        else
        {
            Music.Clip = MusicClip;
            Music.Play();
        }

        // The caption and status line ask the source after the switch, so they show its actual
        // state rather than the one requested.
        var caption = MusicButton?.GetComponentInChildren<Label>();
        if (caption is not null)
            caption.Text = Music.IsPlaying ? "Music: on" : "Music: off";
        Show(Music.IsPlaying ? "music on" : "music off");
    }
}
