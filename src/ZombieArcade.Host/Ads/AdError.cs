namespace ZombieArcade.Host;

/// <summary>Why a load or a show failed, as the network words it.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
