using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>Keeps the text of a score label under the saved "HighScore".</summary>
public class Score : Behaviour
{
    /// <summary>Taken from its own object before the first frame.</summary>
    [Optional]
    public UiText? score;
    public string sco = "";

    protected override void OnStart()
    {
        score = Object.Get<UiText>();
        sco = score!.Text;
        // Read and left alone: nothing uses the stored value.
        Store.GetString(RunnerKeys.HighScore);
    }

    protected override void OnFrame() => Store.SetString(RunnerKeys.HighScore, sco);
}
