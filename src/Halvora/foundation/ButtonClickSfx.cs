using Halvora.Engine;
using Halvora.Engine.UI;

#pragma warning disable CA1050 // sits beside the sound manager, reached without a namespace

/// <summary>
/// Gives every button and toggle of its scene a click sound, played from the voice on its own object.
/// Objects flagged exactly not-editable (8) or exactly hidden-and-not-saved (61) are left alone.
/// </summary>
public sealed class ButtonClickSfx : Component
{
    private const HideFlags NotEditable = (HideFlags)8;
    private const HideFlags HiddenAndNotSaved = (HideFlags)61;

    /// <summary>The voice holding the click sound.</summary>
    public AudioVoice? source { get; private set; }

    /// <summary>Plays the click from its start, unless the player has switched effects off.</summary>
    public void Play()
    {
        if (SoundSettings.EffectsAllowed(Host))
        {
            source?.Play();
        }
    }

    /// <summary>The toggle form: the new value is not needed.</summary>
    public void Play(bool whatever) => Play();

    protected override void Start()
    {
        var scene = SceneObject.Scene;
        if (scene is not null)
        {
            foreach (var button in scene.FindComponents<Button>(includeInactive: true))
            {
                if (Wired(button.SceneObject))
                {
                    button.OnClick.AddListener(Play);
                }
            }

            foreach (var toggle in scene.FindComponents<Toggle>(includeInactive: true))
            {
                if (Wired(toggle.SceneObject))
                {
                    toggle.OnValueChanged.AddListener(Play);
                }
            }
        }

        source = GetComponent<AudioVoice>();
    }

    private static bool Wired(SceneObject target) => target.HideFlags is not (NotEditable or HiddenAndNotSaved);
}
#pragma warning restore CA1050
