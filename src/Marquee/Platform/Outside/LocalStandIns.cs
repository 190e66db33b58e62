namespace Marquee.Platform.Outside;

/// <summary>
/// A sign-in that answers at the end of the frame in which it was asked, with a fixed state, as a local
/// machine without the outside service would.
/// </summary>
public sealed class LocalSignIn : ISignInService
{
    readonly Runtime runtime;
    readonly Func<bool> signedIn;

    public LocalSignIn(Runtime runtime, Func<bool> signedIn)
    {
        this.runtime = runtime;
        this.signedIn = signedIn;
    }

    public bool IsSignedIn => signedIn();

    public void SignIn(bool interactive, Action<bool> done) => runtime.AtFrameEnd(() => done(signedIn()));
}

public sealed class LocalStore : IStoreService
{
    readonly Runtime runtime;

    public LocalStore(Runtime runtime) => this.runtime = runtime;

    public void Open(Action<bool> done) => runtime.AtFrameEnd(() => done(true));
}
