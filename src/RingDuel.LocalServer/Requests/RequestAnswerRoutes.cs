namespace RingDuel.LocalServer.Requests;

internal static class RequestAnswerRoutes
{
    /// <summary>Marks a state-changing call: it needs a request id and answers a resend with its first answer.</summary>
    public static RouteHandlerBuilder AnsweredOnce(this RouteHandlerBuilder route) => route.AddEndpointFilter<RequestAnswerFilter>();
}
