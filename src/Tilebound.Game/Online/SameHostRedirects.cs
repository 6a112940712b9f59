using System.Net;

namespace Tilebound.Game.Online;

/// <summary>
/// Follows a few redirects, and only to the scheme and host the request went to: a redirect loop costs a few
/// requests instead of fifty, and a form that carries the player's token never goes to another host.
/// </summary>
public sealed class SameHostRedirects(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    public const int MaxRedirects = 3;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        for (var followed = 0; IsRedirect(response.StatusCode) && response.Headers.Location is { } location; followed++)
        {
            var target = new Uri(request.RequestUri!, location);
            var refusal = followed == MaxRedirects ? $"more than {MaxRedirects} redirects"
                : !SameOrigin(request.RequestUri!, target) ? "a redirect to another host: " + target.GetLeftPart(UriPartial.Authority)
                : null;
            var status = response.StatusCode;
            response.Dispose();
            if (refusal != null) throw new HttpRequestException(refusal);
            request = Next(request, target, status);
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
        return response;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool SameOrigin(Uri from, Uri to) =>
        Uri.Compare(from, to, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped, StringComparison.OrdinalIgnoreCase) == 0;

    // As browsers do: 307 and 308 repeat the request; the others turn a POST into a GET without its body.
    private static HttpRequestMessage Next(HttpRequestMessage request, Uri target, HttpStatusCode status)
    {
        var repeat = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect || request.Method == HttpMethod.Get;
        return new HttpRequestMessage(repeat ? request.Method : HttpMethod.Get, target) { Content = repeat ? request.Content : null };
    }
}
