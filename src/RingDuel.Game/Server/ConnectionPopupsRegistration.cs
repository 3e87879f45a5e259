using CoreGameComponents;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Server;

/// <summary>
/// Adds the popups of the connection and the start-up checks to the project's popup catalogue when the project
/// starts, before anything can ask for them; they are there whenever the server client is.
/// </summary>
public sealed class ConnectionPopupsRegistration : IInitializable
{
    private readonly DiContainer _container;

    public ConnectionPopupsRegistration(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public void Initialize()
    {
        var catalogue = _container.Resolve<IPopupContainer>() as PopupContainer
            ?? throw new InvalidOperationException("The popup catalogue takes no further templates, so the connection popups cannot be added");
        var adresses = _container.Resolve<IAssetProvider>().Load<AppAdressSettings>(AppAdressSettings.Key)
            .ForPlatform(_container.Resolve<IDeviceInfo>().PlatformName);
        ConnectionPopupTemplates.Register(_container.Resolve<TemplateRegistry>(), catalogue, adresses);
    }
}
