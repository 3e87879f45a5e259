/*
 * Asks ServerFaults for the plan of each request and carries it out ahead of the rest of the
 * pipeline; a request without a plan passes straight through. The plan is checked in a fixed
 * order: the delay first, then the two kinds of drop, then the answer with or without its body.
 * AnswerAsync is the step these paths share: it either runs the rest of the pipeline or writes the
 * forced answer.
 */
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using RingDuel.LocalServer.Http;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Faults;

/// <summary>Applies the faults a test switched on, before the request reaches its endpoint.</summary>
internal sealed class FaultMiddleware(RequestDelegate next, ServerFaults faults, ILogger<FaultMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        // Taking the plan uses up one turn of each limited fault on the route, so it must happen
        // once per request.
        var plan = faults.Take(request.Method, request.Path.Value ?? "");
        if (plan.IsNone)
        {
            await next(context);
            return;
        }

        log.LogInformation(
            "Test fault on {Method} {Path}: {Plan}", LogText.Escape(request.Method), LogText.Escape(request.Path.Value), plan);
        if (plan.Delay is { } delay)
        {
            // If the client leaves during the wait, this throws, and RequestGuardMiddleware logs
            // the request as abandoned.
            await Task.Delay(delay, context.RequestAborted);
        }

        if (plan.Drop)
        {
            context.Abort();
            return;
        }

        if (plan.DropAnswer)
        {
            // The endpoint writes into nothing; then the connection goes without a reply.
            context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(Stream.Null));
            await AnswerAsync(context, plan.Status);
            context.Abort();
            return;
        }

        if (!plan.EmptyBody)
        {
            await AnswerAsync(context, plan.Status);
            return;
        }

        // Let the answer be written into nothing, then send its status with no body bytes.
        var realBody = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(Stream.Null));
        try
        {
            await AnswerAsync(context, plan.Status);
        }
        finally
        {
            // Restored even when the endpoint throws, because RequestGuardMiddleware then writes
            // its error answer through this feature.
            context.Features.Set(realBody);
        }

        context.Response.Headers.ContentType = default;
        // Replaces any length the endpoint declared for the discarded body, which would no longer
        // match what is sent.
        context.Response.ContentLength = 0;
    }

    private Task AnswerAsync(HttpContext context, ForcedAnswer? forced)
    {
        if (forced is not { } answer)
        {
            return next(context);
        }

        if (answer.Body is null)
        {
            return ApiResults.Error(answer.Status, ErrorCodes.ForcedStatus, "Status forced by a test.").ExecuteAsync(context);
        }

        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(answer.Body, Encoding.UTF8, context.RequestAborted);
    }
}
