/*
 * Runs the clock of the effects held in the repository and tells subscribers what changed. Update
 * passes the current time to the model inside a transaction, while EffectRemoved and EffectUpdated
 * messages from the bus are raised again as OnRemoved and OnUpdated. EffectsMapper writes to the
 * same model from the server's messages.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.Tables.Effects;

namespace Velloran.Core.Application.Effects;

/// <summary>The timed effects on the table (no owner) and on its players. Ends each when its time is up.</summary>
public sealed class EffectsService(IApplicationMessagesBus messagesBus, ISingletonRepository<EffectsModel> effectsRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<EffectRemoved>,
        IApplicationMessageHandler<EffectUpdated>
{
    public SafeEvent<(string Ident, string? Owner, TimePeriod Time)> OnUpdated;
    public SafeEvent<(string Ident, string? Owner, bool Animate)> OnRemoved;

    private readonly ISingletonRepository<EffectsModel> _effectsRepo = effectsRepo.NotNull();

    public bool TryGetEffect(string ident, [NotNullWhen(true)] out Effect? effect) => TryGetEffect(ident, owner: null, out effect);

    public bool TryGetEffect(string ident, string? owner, [NotNullWhen(true)] out Effect? effect)
    {
        // Set first because an empty repository cuts the && short before the model's lookup can
        // assign it.
        effect = null;
        return _effectsRepo.TryGetData(out var effects) && effects.TryGetEffect(ident, owner, out effect);
    }

    [Loop(1, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        // The loop may run before the session's start has put a model in the repository.
        if (!_effectsRepo.HasData)
            return;
        using (StartTransaction(_effectsRepo, out var effects))
            effects.Update(time);
    }

    public void HandleApplicationMessage(EffectRemoved message) => OnRemoved.Invoke((message.Ident, message.Owner, message.Animate));
    public void HandleApplicationMessage(EffectUpdated message) => OnUpdated.Invoke((message.Ident, message.Owner, message.Time));
}
