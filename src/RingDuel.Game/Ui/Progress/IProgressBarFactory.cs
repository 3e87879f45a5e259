/*
 * Makes the award track's bar, level views included, under a root.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Progress;

public interface IProgressBarFactory
{
    IProgressBar CreateProgressBar(Transform root);
}
