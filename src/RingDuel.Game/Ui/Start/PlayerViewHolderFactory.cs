using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui.Start;

/// <summary>Makes a person list item from the persons content's item template, showing the person's picture.</summary>
public sealed class PlayerViewHolderFactory : IPlayerViewHolderFactory
{
    private readonly PersonsContainer _personsContainer;
    private readonly DiContainer _container;

    public PlayerViewHolderFactory(PersonsContainer personsContainer, DiContainer container)
    {
        _personsContainer = personsContainer;
        _container = container;
    }

    public PlayerViewHolder CreatePlayerViewHolder(PersonModel person)
    {
        var holder = _container.InstantiateTemplate<PlayerViewHolder>(_personsContainer.PlayerViewHolder);
        holder.playerView.SetImage(person.PersonImage);
        return holder;
    }
}
