/*
 * Tells the sequencer whether a step ends, prolongs or starts a note.
 */
namespace Whiskerfall.Engine;

public enum MusicStepKind { Rest, Hold, Strike }
