/// <summary>The achievement kinds. Their names are content "Type" values and preference keys: never rename them.</summary>
public enum Achivement
{
    HitFruit,
    PlayTurn,
    HitFruitIn1Turn,
    HighScore,
    PassStage,
    PassThreeStage,
    PassThreeStageNoUseContinue,
    LevelUp,
}
