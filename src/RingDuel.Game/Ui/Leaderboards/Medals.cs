using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>The gold, silver and bronze medals of ranks 1 to 3: exactly the rank's own medal is shown.</summary>
public static class Medals
{
    public static void Show(long rank, Image gold, Image silver, Image bronze)
    {
        gold.SceneObject.SetActive(rank == 1);
        silver.SceneObject.SetActive(rank == 2);
        bronze.SceneObject.SetActive(rank == 3);
    }
}
