using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The addresses the menu opens: the game's store page (the rate answer), the privacy policy, the
/// user agreement and the privacy page. Settings of one game (a runtime service); the defaults are
/// the studio's pages. Each is opened through <see cref="GameApplication.OpenLink"/> under its name.
/// </summary>
public sealed record MenuLinks(string StorePage, string PrivacyPolicy, string UserAgreement, string PrivacyPage)
{
    public const string StoreName = "store";
    public const string PolicyName = "policy";
    public const string AgreementName = "agreement";
    public const string PrivacyName = "privacy";

    public static readonly MenuLinks Default = new(
        "https://leafblade.example/store",
        "https://leafblade.example/privacy-policy",
        "https://leafblade.example/user-agreement",
        "https://leafblade.example/privacy");

    public static MenuLinks For(GameRuntime runtime) => runtime.Services.Get<MenuLinks>() ?? Default;
}
