using System.Text.Json.Serialization;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Board.Players;

/// <summary>The persons of the three player colours, looked up by colour (first match wins).</summary>
public sealed class PersonsContainer
{
    [JsonInclude]
    private List<PersonModel> _personModels = new();

    [JsonInclude]
    private string _playerViewHolder = string.Empty;

    public PersonsContainer()
    {
    }

    public PersonsContainer(List<PersonModel> personModels, string playerViewHolder = "")
    {
        _personModels = personModels;
        _playerViewHolder = playerViewHolder;
    }

    public IReadOnlyList<PersonModel> PersonModels => _personModels;

    /// <summary>The key of the start menu's hero holder template.</summary>
    public string PlayerViewHolder => _playerViewHolder;

    public string? FindPersonViewByColor(UserColor userColor) => Find(userColor)?.PersonView;

    public string? FindPersonImageByColor(UserColor userColor) => Find(userColor)?.PersonImage;

    public string? FindPersonHeadImageByColor(UserColor userColor) => Find(userColor)?.PersonHeadImage;

    /// <summary>The booster of the colour's person; the content holds a person for every player colour.</summary>
    public BoosterType FindBoosterTypeByColor(UserColor userColor) =>
        Find(userColor)?.BoosterType ?? throw new KeyNotFoundException($"No person is authored for the colour {userColor}.");

    public List<PersonModel> FindAllLockedPersons()
    {
        var locked = new List<PersonModel>();
        foreach (var person in _personModels)
        {
            if (person.IsLocked)
            {
                locked.Add(person);
            }
        }

        return locked;
    }

    private PersonModel? Find(UserColor userColor)
    {
        foreach (var person in _personModels)
        {
            if (person.UserColor == userColor)
            {
                return person;
            }
        }

        return null;
    }
}
