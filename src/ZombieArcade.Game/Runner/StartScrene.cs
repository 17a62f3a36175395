using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>Stages the start scene on the first runner scene of the process, and starts the run from the start button.</summary>
public class StartScrene : Behaviour
{
    public SceneObject? mainCamera;
    public SceneObject? startCamera;
    public SceneObject? directLight1;
    public SceneObject? directLight2;
    public SceneObject? pointLight;

    /// <summary>Hidden in the start scene (at least three).</summary>
    public SceneObject[] closePrefab = Array.Empty<SceneObject>();

    public SceneObject? openPrefab;
    public SceneObject? karakter;
    public SceneObject? goldMagnet;
    public SceneObject? healthMagnet;
    public SceneObject? bossButton;

    public void Start_Scene()
    {
        mainCamera!.SetActive(false);
        startCamera!.SetActive(true);
        directLight1!.SetActive(false);
        directLight2!.SetActive(false);
        pointLight!.SetActive(true);
        closePrefab[0].SetActive(false);
        closePrefab[1].SetActive(false);
        closePrefab[2].SetActive(false);
        openPrefab!.SetActive(true);
        karakter!.SetActive(true);
    }

    public void Start_Button()
    {
        Find(RunnerNames.Cube)!.Get<cubecontroller>()!.StartGame();
        // The environment is applied again once the run has started.
        Find(RunnerNames.Cube)!.Get<cubecontroller>()!.GameStart();

        goldMagnet!.SetActive(false);
        healthMagnet!.SetActive(false);
        bossButton!.SetActive(false);
        karakter!.SetActive(false);

        mainCamera!.SetActive(true);
        startCamera!.SetActive(false);
    }
}
