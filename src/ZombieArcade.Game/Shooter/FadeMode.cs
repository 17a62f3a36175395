namespace ZombieArcade.Game.Shooter;

/// <summary>Which see-through keyword a faded surface gets: "_ALPHAPREMULTIPLY_ON" or "_ALPHABLEND_ON".</summary>
public enum FadeMode
{
    Transparent = 0,
    Fade = 1,
}
