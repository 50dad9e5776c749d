namespace GearlineRush.Backend.Load;

/// <summary>The wallet-service stand-in's forms as a flood sends them: each approval signs in a new gamer tag, each exchange presents a made-up code.</summary>
internal static class WalletForms
{
    private const string Client = "client_id=gearline-rush-desktop&redirect_uri=http%3A%2F%2F127.0.0.1%3A1%2Fcb";
    private const string Challenge = "E9Melhoa2OwvFrEMTJguCHaoeK1t8URWbuGJSstw-cM";

    public static string Approve(long n) =>
        $"{Client}&response_type=code&code_challenge={Challenge}&code_challenge_method=S256&state=s&decision=approve&gamertag=flood{n}&email=f{n}%40example.com";

    public static string Exchange(long n) =>
        $"{Client}&client_secret=gearline-dev-secret&grant_type=authorization_code&code=made-up-{n}&code_verifier=dBjftJeZ4CVP-mB92K27uhbUJU1p1r_wW1gFWFOEjXk";
}
