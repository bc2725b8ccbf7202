/// <summary>The daily mission kinds. Their names are content "Type" values and preference keys: never rename them.</summary>
public enum MissionType
{
    PlayEndGame,
    HitFruitIn1Turn,
    HitFruit,
    PassStage,
    PassStageNoContinue,
    PlayChallenges,
    PassHighScore,
}
