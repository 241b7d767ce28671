using QORVINExtras;
using qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace com.qorvin.Vantor.Character;

/// <summary>What the walk-out road's two markers do the moment the character's interaction area touches them.</summary>
internal static class CutsceneMarkers
{
    public const string HudPath = "Canvas/GamePlayUI";
    public const string DialogueReference = "dialogue_end";
    public const string EndText = "To be continue...";
    public const string MenuScene = "Main";

    // The dialogue leaves as the walk resumes: its fade-out takes this long.
    internal const float PromptFadeOut = 0.25f;

    // The end screen stands this long after its fade-in before the game returns to the menu.
    internal const float EndScreenSeconds = 2f;

    // Just long enough for the walk to stop its sprint; it then walks on behind the end screen.
    internal const float EndPause = 0.1f;

    /// <summary>Acts on a marker and says so; false for anything else.</summary>
    public static bool TryAct(CharacterHost main, GameObject go)
    {
        if (go.GetComponent<AutoMovePauseBox>() is { } pause)
        {
            main.Get<CharacterMovement>().AutoMovePauseTimer = pause.Duration;
            GameObject.Find(HudPath)?.SetActive(false);
            if (!string.IsNullOrWhiteSpace(pause.Prompt))
                PromptWithBox.Instance?.Show(pause.Prompt, DialogueReference, pause.Duration - PromptFadeOut);
            return true;
        }

        if (go.GetComponent<CutsceneEndBox>() is null) return false;
        var movement = main.Get<CharacterMovement>();
        movement.AutoMovePauseTimer = EndPause;
        movement.AutoMoveSprint = false;
        BlackScreen.Instance?.Show(EndText, EndScreenSeconds, static () => SceneManager.LoadScene(MenuScene));
        return true;
    }
}
