namespace Driftwood.Crew;

/// <summary>A pet on a raft; survivors come to it for communication work.</summary>
public class BaseAnimal(int id, Boat boat) : Actor(id, boat);
