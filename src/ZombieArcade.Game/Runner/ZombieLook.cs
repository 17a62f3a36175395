using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// One look of a zombie (children 1 to 37 of the zombie template): shown, it dresses the zombie's one figure in
/// its skin, shirt, build and headgear. Keeping one figure per zombie instead of 37 keeps a laid track small.
/// </summary>
public class ZombieLook : Behaviour
{
    public const string FigureName = "Figure";

    public Material? skin;
    public Material? shirt;

    /// <summary>Scale of the figure: height and bulk.</summary>
    public Vector3 build = Vector3.One;

    /// <summary>0 for none, else the index of the headgear child of the figure's head shown (1 to 3).</summary>
    public int headgear;

    static readonly string[] SkinParts = { "Head", "ArmL", "ArmR" };
    static readonly string[] Headgear = { "", "Cap", "Helmet", "Cone" };

    protected override void OnEnabled()
    {
        var figure = Object.Parent!.FindChild(FigureName)!;
        figure.LocalScale = build;
        var body = figure.FindChild("Body")!;
        body.Get<MeshRenderer>()!.Material = shirt!;
        for (int i = 0; i < SkinParts.Length; i++) body.FindChild(SkinParts[i])!.Get<MeshRenderer>()!.Material = skin!;
        var head = body.FindChild("Head")!;
        for (int i = 1; i < Headgear.Length; i++) head.FindChild(Headgear[i])!.SetActive(i == headgear);
    }
}
