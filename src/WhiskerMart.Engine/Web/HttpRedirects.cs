using System.Net;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// The HTTP handler of every client of the engine: it follows redirects itself, at most
/// <see cref="MaxRedirects"/> of them, only to http and https links and never from https down to
/// http. A redirect anywhere else (ftp:, file:, data:, a target that is not a link) fails the request
/// with an <see cref="HttpRequestException"/> naming the target as it may be logged, where the
/// platform's own handler would fetch an ftp link as plain HTTP or throw on a data link.
/// </summary>
internal sealed class HttpRedirects() : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false })
{
    public const int MaxRedirects = 10;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        for (int hop = 0; ; hop++)
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            var status = response.StatusCode;
            if (status is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
                or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)) return response;
            if (Location(response) is not { } location) return response;
            response.Dispose();
            var from = request.RequestUri!;
            if (!Uri.TryCreate(from, location, out var target))
                throw new HttpRequestException($"Refused the redirect to '{Secret.Link(location)}': it is not a link");
            if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
                throw new HttpRequestException($"Refused the redirect to {Secret.Link(target.OriginalString)}: only http and https links are followed");
            if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
                throw new HttpRequestException($"Refused the redirect to {Secret.Link(target.OriginalString)}: it leaves https for plain http");
            if (hop == MaxRedirects) throw new HttpRequestException($"More than {MaxRedirects} redirects");
            // As browsers do: a post moved by 301 or 302, and anything seen other (303), is asked for again with GET.
            if (status == HttpStatusCode.SeeOther || (request.Method == HttpMethod.Post && status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found))
            {
                request.Method = HttpMethod.Get;
                request.Content = null;
            }
            request.RequestUri = target;
        }
    }

    /// <summary>The Location header as the server sent it, unparsed, or null.</summary>
    private static string? Location(HttpResponseMessage response)
    {
        if (!response.Headers.NonValidated.TryGetValues("Location", out var values)) return null;
        foreach (var value in values) return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
        return null;
    }
}
