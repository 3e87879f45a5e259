namespace RingDuel.Engine.Http;

/// <summary>
/// One outgoing request, built by the caller and adjustable (headers) until it is handed to the transport.
/// Header values are never logged: the access header travels here.
/// </summary>
public sealed class HttpRequest
{
    private readonly List<HttpHeader> _headers = new();

    public HttpRequest(HttpMethod method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentException.ThrowIfNullOrEmpty(url);
        Method = method;
        Url = url;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    /// <summary>The largest answer body taken; a longer one is not read past the limit. Null takes any size.</summary>
    public long? MaxAnswerBytes { get; set; }

    /// <summary>The upload; null sends none.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>The content type of the upload, when there is one.</summary>
    public string? BodyContentType { get; private set; }

    /// <summary>Headers in the order they were set; setting a name again replaces its value.</summary>
    public IReadOnlyList<HttpHeader> Headers => _headers;

    /// <summary>The value of a header, or null.</summary>
    public string? GetHeader(string name)
    {
        foreach (var header in _headers)
        {
            if (string.Equals(header.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return header.Value;
            }
        }

        return null;
    }

    public void SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        for (var i = 0; i < _headers.Count; i++)
        {
            if (string.Equals(_headers[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                _headers[i] = new HttpHeader(name, value);
                return;
            }
        }

        _headers.Add(new HttpHeader(name, value));
    }

    /// <summary>Attaches the upload with its content type.</summary>
    public void SetBody(byte[] body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(contentType);
        Body = body;
        BodyContentType = contentType;
    }
}
