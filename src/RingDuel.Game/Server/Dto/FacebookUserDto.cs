/*
 * Holds the social login answer in public fields, which System.Text.Json fills only when fields
 * are included. The JsonElement members accept any JSON type.
 */
using System.Text.Json;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Server.Dto;

/// <summary>Answer of the social login.</summary>
public struct FacebookUserDto
{
    public JsonElement? authToken;
    public string? email;
    public string? first_name;
    public string? id;
    public string? last_name;
    public string? profilePicture;
    public TokenDto? tokenDto;
    public JsonElement? userId;
    public string? userStatId;
}
