namespace Marquee.Platform.Outside;

/// <summary>A sign-in to an outside service; answers once with whether the player is signed in.</summary>
public interface ISignInService
{
    bool IsSignedIn { get; }
    void SignIn(bool interactive, Action<bool> done);
}

/// <summary>The platform's store service, opened once at start.</summary>
public interface IStoreService
{
    void Open(Action<bool> done);
}

/// <summary>Opens an address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or nothing could open it.</summary>
    bool Open(string url);
}

/// <summary>Which of the games and social sign-ins a service answers for.</summary>
public sealed class GamesSignIn
{
    public GamesSignIn(ISignInService service) => Service = service;
    public ISignInService Service { get; }
}

public sealed class SocialSignIn
{
    public SocialSignIn(ISignInService service) => Service = service;
    public ISignInService Service { get; }
}
