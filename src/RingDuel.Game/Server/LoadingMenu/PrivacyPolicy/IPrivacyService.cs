namespace LoadingMenu.PrivacyPolicy;

/// <summary>The start-up's privacy consent; it works through its loading task only.</summary>
public interface IPrivacyService
{
}
