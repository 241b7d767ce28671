namespace com.qorvin.GamePlay;

/// <summary>What the boss trigger tells the target's side and the boss when the fight's intro starts.</summary>
public interface IBossFightIntro
{
    void OnBossFightIntroStart();
}
