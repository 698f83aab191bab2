// The panorama behind everything, looked up by view direction on a triangle that covers the screen.
uniform mat4 uInverseViewProjection;
uniform sampler2D tSky;
uniform float uHasSky;

#ifdef VERTEX
out vec2 vNdc;
void main() {
    vNdc = aPosition.xy;
    gl_Position = vec4(aPosition.xy, 1.0, 1.0);
}
#else
in vec2 vNdc;
out vec4 fragColor;
void main() {
    vec4 far = uInverseViewProjection * vec4(vNdc, 1.0, 1.0);
    vec4 near = uInverseViewProjection * vec4(vNdc, -1.0, 1.0);
    vec3 d = normalize(far.xyz / far.w - near.xyz / near.w);
    float azimuth = atan(d.x, d.z) / 6.2831853;
    float elevation = asin(clamp(d.y, -1.0, 1.0));
    float v = clamp((elevation + 0.06) / 0.8, 0.001, 0.999);
    vec3 c = uHasSky > 0.5 ? textureLod(tSky, vec2(fract(azimuth), 1.0 - v), 0.0).rgb : uHaze;
    fragColor = vec4(c, 1.0);
}
#endif
