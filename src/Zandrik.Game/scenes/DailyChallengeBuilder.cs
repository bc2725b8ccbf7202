/// <summary>The daily challenge's round button left of Challenge: today's day number, a red mark until it is played, its best under it.</summary>
public static class DailyChallengeBuilder
{
    public static DailyChallenge Build(Transform home, MainMenu menu)
    {
        var daily = UiBuild.Child(home, "DailyChallenge").AddComponent<DailyChallenge>();
        var button = UiBuild.Button(home, "BtnDaily", "BtnRoundPinkToi", 100, 100, -262, -368, 4, daily.Play);
        daily._TxtDay = UiBuild.Caption(button, "TxtDay", "", 44, 0, 4, 7, 90);

        var mark = UiBuild.Icon(button, "Mark", "Dot", 38, 36, 36, 8);
        mark.color = new Color(0.9f, 0.12f, 0.16f);
        UiBuild.Caption(mark, "Txt", "[b]![/b]", 28, 0, 1, 9, 30);
        UiBuild.Pulse(mark.gameObject, 1.2f, 0.5f);

        daily._TxtBest = UiBuild.Caption(home, "TxtDailyBest", "", 26, -262, -436, 6, 150);
        daily._Mark = mark.gameObject;
        daily._Menu = menu;
        return daily;
    }
}
