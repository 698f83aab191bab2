// The panorama behind everything, looked up by view direction on a triangle that covers the screen, and the
// deck of cloud drifting over it.
uniform mat4 uInverseViewProjection;
uniform sampler2D tSky;
uniform sampler2D tNoise;
uniform float uHasSky;
uniform vec4 uCloudDeck; // height, cover, metres a pattern tile spans, 1 when there is a deck
uniform vec2 uCloudDrift;
uniform vec3 uCloudShade;
uniform vec3 uCloudLight;

#ifdef VERTEX
out vec2 vNdc;
void main() {
    vNdc = aPosition.xy;
    gl_Position = vec4(aPosition.xy, 1.0, 1.0);
}
#else
in vec2 vNdc;
out vec4 fragColor;

// Where the view meets the deck, how much cloud is there (0 to 1) and how lit it is, over the sky colour c.
vec3 cloudDeck(vec3 d, vec3 c) {
    if (uCloudDeck.w < 0.5 || d.y < 0.02) return c;
    vec3 hit = uEye + d * ((uCloudDeck.x - uEye.y) / d.y);
    vec2 p = (hit.xz - uCloudDrift) / uCloudDeck.z;
    float n = texture(tNoise, p).r * 0.7 + texture(tNoise, p * 3.7 + vec2(0.31, 0.57)).r * 0.3;
    float edge = 0.78 - uCloudDeck.y * 0.3;
    float cloud = SS(edge - 0.06, edge + 0.1, n);
    // Thick middles shade darker; far off, the deck thins out into the panorama's own clouds at the horizon.
    float thick = SS(edge, edge + 0.22, n);
    cloud *= SS(0.0, 0.1, d.y);
    // The painted clouds stand nearer than the deck and hide it.
    cloud *= 1.0 - SS(0.84, 0.95, min(c.r, min(c.g, c.b)));
    float sun = pow(max(dot(d, uTowardsSun), 0.0), 3.0);
    vec3 lit = mix(uCloudLight, uCloudShade, clamp(thick * 0.75 - sun * 0.4, 0.0, 1.0));
    return mix(c, lit, cloud * 0.92);
}

void main() {
    vec4 far = uInverseViewProjection * vec4(vNdc, 1.0, 1.0);
    vec4 near = uInverseViewProjection * vec4(vNdc, -1.0, 1.0);
    vec3 d = normalize(far.xyz / far.w - near.xyz / near.w);
    float azimuth = atan(d.x, d.z) / 6.2831853;
    float elevation = asin(clamp(d.y, -1.0, 1.0));
    float v = clamp((elevation + 0.06) / 0.8, 0.001, 0.999);
    vec3 c = uHasSky > 0.5 ? textureLod(tSky, vec2(fract(azimuth), 1.0 - v), 0.0).rgb : uHaze;
    fragColor = vec4(cloudDeck(d, c), 1.0);
}
#endif
