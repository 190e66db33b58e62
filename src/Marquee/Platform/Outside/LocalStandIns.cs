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

/// <summary>Analytics that only write to the platform log.</summary>
public sealed class LogAnalytics : IAnalytics
{
    readonly Log log;

    public LogAnalytics(Log log) => this.log = log;

    public bool Started { get; private set; }

    public void Start() => Started = true;

    public void Event(string name, params (string Key, string Value)[] values)
    {
        if (!Started) return;
        log.Info("analytics " + name + (values.Length == 0 ? "" : " " + string.Join(" ", values.Select(v => v.Key + "=" + v.Value))));
    }

    public void CurrencySource(Frame.EnumConfig.CurrencyId currency, long amount, string label) =>
        Event("currency_source", ("currency", currency.ToString()), ("amount", amount.ToString()), ("label", label));

    public void CurrencySink(Frame.EnumConfig.CurrencyId currency, long amount, string label) =>
        Event("currency_sink", ("currency", currency.ToString()), ("amount", amount.ToString()), ("label", label));
}
