namespace HollowIsle.Platform.Outside;

/// <summary>Reads the template text from a file or from an http / https address, within a time-out.</summary>
internal sealed class TemplateSource(string source, TimeSpan timeout)
{
    public string Read()
    {
        if (string.IsNullOrWhiteSpace(source)) throw new ArgumentException("no remote-config source is configured");
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            using var http = new HttpClient { Timeout = timeout };
            using var response = http.GetAsync(uri).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        if (!File.Exists(source)) throw new FileNotFoundException($"no template file at {source}");
        return File.ReadAllText(source);
    }
}
