namespace ZombieArcade.Host;

/// <summary>How an action turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>Follows the most actuated control: started and performed when it leaves rest, performed on every change, canceled back at rest.</summary>
    Value,

    /// <summary>Started and performed when pressed past the press point, canceled on release.</summary>
    Button,

    /// <summary>Performed on every change of any bound control; never started or canceled while enabled.</summary>
    PassThrough,
}
