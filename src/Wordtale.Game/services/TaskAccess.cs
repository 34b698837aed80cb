namespace Wordtale.Game;

/// <summary>
/// What the header needs of the task manager, in one place: unlocked or not, the red mark,
/// the banner's icon and skip rule, the task panel.
/// </summary>
internal static class TaskAccess
{
    public static bool IsOpen() => false;

    public static void Open()
    {
    }

    public static void CheckOver()
    {
    }

    public static void ReportFirstPlay()
    {
    }

    /// <summary>The banner's goal was claimed before its turn: it is skipped.</summary>
    public static bool IsClaimed(HeadTaskTips item) => false;

    public static void DressBanner(HeadManager head, HeadTaskTips item)
    {
        head.CompleteLevel?.GameObject.SetActive(!item.isTask);
    }

    public static void OpenPanel(GameObject? template)
    {
    }
}
